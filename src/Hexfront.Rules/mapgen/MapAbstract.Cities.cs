using Hexfront.Engine;

namespace Hexfront;

public abstract partial class MapAbstract
{
    /// <summary>
    /// A city in the centre and the others on a ring at 0.7 × <see cref="LandSize"/>, evenly spaced from the
    /// positive horizontal axis; then every city takes up to two urban quarters among its land neighbours.
    /// </summary>
    public virtual void CreateCities(int amount, Template<Terrain>? city, Template<Terrain>? urban)
    {
        var cityTemplate = Need(city ?? Generator.PrefabTerrainCity);
        var world = World;
        SetTerrain(world.Hexagons[0], cityTemplate);
        if (amount - 1 >= 1)
        {
            var radius = LandSize * 0.7;
            var step = 360.0 / (amount - 1);
            for (var i = 0; i <= amount - 2; i++)
            {
                var hex = world.GetClosestLandHex(BoardRing.Point(1.0, 0.0, radius, step * i));
                if (hex != null) SetTerrain(hex, cityTemplate);
            }
        }

        var urbanTemplate = Need(urban);
        foreach (var c in world.Cities)
        {
            // The bound is drawn afresh before each repetition: no quarter 1/3, one 4/9, two 2/9.
            for (var n = 0; n < Rng.Range(0, 3); n++)
            {
                var options = new List<Hexagon>();
                foreach (var nb in c.Neighbours)
                    if (!nb.IsWater && nb.Terrain?.Type != TerrainType.Urban) options.Add(nb);
                if (options.Count > 0) SetTerrain(Rng.Element(options), urbanTemplate);
            }
        }
    }
}
