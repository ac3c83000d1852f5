/*
 * Lays patches and cities on grassland for a temperate board; MapAbstract.Create runs
 * ApplyTerrains first and ApplyHeights after it.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The temperate climate: grass, forests, bushes, mountains.</summary>
public class MapClassic : MapAbstract
{
    public override string GetName() => GameSettings.IsGerman ? "Klassisch" : "Classic";

    public override void ApplyTerrains()
    {
        var g = Generator;
        CreateWaterAround();
        // Counted once the water is laid, because forest lengths are drawn from this number.
        var land = CountLand();
        LayPatches(DrawCount(0.77f, 1.62f), () => DrawLength(land, 0.01f, 0.015f), IsGrassland, Need(g.PrefabTerrainForest));
        // Rng.Range leaves out its upper bound, so bush lengths are 1 to 3.
        LayPatches(DrawCount(0.38f, 1.23f), () => Rng.Range(1, 4), IsGrassland, Need(g.PrefabTerrainBushes));
        CreateCities(Cities, Need(g.PrefabTerrainCity), Need(g.PrefabTerrainUrban));
    }

    public override void ApplyHeights() => RaiseRidgesAndHills(Need(Generator.PrefabTerrainMountain));
}
