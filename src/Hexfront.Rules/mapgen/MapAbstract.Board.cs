using System.Numerics;

namespace Hexfront;

public abstract partial class MapAbstract
{
    /// <summary>
    /// Lays out a hexagon-shaped board of the given radius, all grass. The upper half (rows 0 to size) comes
    /// first, then the lower half (rows -1 to -size); within a row the centre cell (even rows) and then pairs
    /// outward, right before left. That creation order is the cell order everything else refers to.
    /// </summary>
    public virtual void CreateHexagons(int size)
    {
        var gen = Generator;
        foreach (var (first, sign) in new[] { (0, 1f), (1, -1f) })
        {
            var n = size;
            for (var j = first; j <= size; j++)
            {
                var y = sign * 0.75f * j;
                var even = j % 2 == 0;
                if (even) Place(gen, 0f, y);
                for (var k = 1; k <= n; k++)
                {
                    var x = even ? k : k - 0.5f;
                    Place(gen, x, y);
                    Place(gen, -x, y);
                }
                if (!even) n--;
            }
        }
        var grass = Need(gen.PrefabTerrainGrass);
        foreach (var hex in World.Hexagons)
            SetTerrain(hex, grass);
    }

    private static void Place(MapGenerator gen, float x, float y) => gen.CreateHex().GameObject.Position = new Vector3(x, y, 0f);

    /// <summary>
    /// Turns the rim and the two rings inside it into water. In each inner pass a cell that became water
    /// earlier in the same pass already counts.
    /// </summary>
    public void CreateWaterAround()
    {
        var water = Need(Generator.PrefabTerrainWater);
        var cells = World.Hexagons;
        foreach (var hex in cells)
            if (hex.Neighbours.Count < 6) SetTerrain(hex, water);
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var hex in cells)
                if (!hex.IsWater && HasWaterNeighbour(hex)) SetTerrain(hex, water);
        }
    }

    private static bool HasWaterNeighbour(Hexagon hex)
    {
        foreach (var n in hex.Neighbours)
            if (n.IsWater) return true;
        return false;
    }
}
