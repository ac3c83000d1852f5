using Hexfront.Engine;

namespace Hexfront;

/// <summary>The winter climate: snow, winter forests, frozen lakes, no bushes.</summary>
public class MapSubarctic : MapAbstract
{
    public override string GetName() => GameSettings.IsGerman ? "Subpolar" : "Subarctic";

    public override void ApplyTerrains()
    {
        var g = Generator;
        SetAll(_ => true, Need(g.PrefabTerrainSnow));
        CreateWaterAround();
        var land = CountLand();
        LayPatches(DrawCount(0.77f, 1.62f), () => DrawLength(land, 0.01f, 0.015f), h => IsType(h, TerrainType.Snow), Need(g.PrefabTerrainForestWinter));
        CreateCities(Cities, Need(g.PrefabTerrainCityWinter), Need(g.PrefabTerrainUrbanWinter));
    }

    public override void ApplyHeights() => RaiseRidgesAndHills(Need(Generator.PrefabTerrainMountainWinter));

    /// <summary>Ice comes after the heights, so it spreads only over snow at height 0.</summary>
    public override void ApplyTerrainsLate() =>
        LayPatches(DrawCount(0.23f, 0.46f), () => Rng.Range(5, 8), h => IsType(h, TerrainType.Snow) && h.Height == 0, Need(Generator.PrefabTerrainIce), 0);
}
