/*
 * Turns the grassland tropical, grows jungle and bushes on it and sets the cities, then raises
 * ridges and mountains when MapAbstract.Create calls ApplyHeights.
 */
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The tropical climate: tropical grass, jungle, bushes, many short ridges and hills.</summary>
public class MapTropic : MapAbstract
{
    public override string GetName() => GameSettings.IsGerman ? "Tropisch" : "Tropic";

    public override void ApplyTerrains()
    {
        var g = Generator;
        CreateWaterAround();
        var land = CountLand();
        // Must come before the patches, and the new grass must keep the Grassland type, or
        // IsGrassland finds no cells for jungle and bushes.
        SetAll(IsGrassland, Need(g.PrefabTerrainGrassTropic));
        LayPatches(DrawCount(0.92f, 1.46f), () => DrawLength(land, 0.025f, 0.03f), IsGrassland, Need(g.PrefabTerrainJungle));
        LayPatches(DrawCount(0.38f, 1.23f), () => Rng.Range(1, 4), IsGrassland, Need(g.PrefabTerrainBushesTropic));
        CreateCities(Cities, Need(g.PrefabTerrainCityTropic), Need(g.PrefabTerrainUrbanTropic));
    }

    public override void ApplyHeights()
    {
        // Lengths are 1 or 2, as the upper bound is excluded.
        RaiseRidges(DrawCount(0.77f, 1.23f), () => Rng.Range(1, 3), 2);
        RaiseRidges(DrawCount(0.77f, 1.23f), () => Rng.Range(1, 3), 1);
        PlaceMountains(Need(Generator.PrefabTerrainMountainTropic));
    }
}
