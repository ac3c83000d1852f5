/*
 * Times the generation of a whole random map for each of three climates. Before each iteration
 * FreshWorld sets up a new scene, the random seed, a world with its terrain templates and the map
 * object for the climate; the benchmark itself only calls Create on that map. One invocation per
 * iteration is essential, because a second call would work on a world that is already filled.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>Generating the large random board (radius 18, 1,027 cells) in each climate, into a fresh world.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class MapGenBenchmarks
{
    private MapAbstract map = null!;

    [Params("Classic", "Subarctic", "Tropic")]
    public string Climate { get; set; } = "Classic";

    [IterationSetup]
    public void FreshWorld()
    {
        Scene.Current = new Scene();
        // The same seed before each iteration makes the runs comparable; otherwise each would
        // generate a different board.
        Rng.Seed(11);
        WorldTemplate.Create(o => FillTerrains(o.GetComponent<MapGenerator>()!)).Create();
        // "Classic" has no case of its own and takes the default, as would any misspelt climate.
        map = Climate switch
        {
            "Subarctic" => new MapSubarctic(),
            "Tropic" => new MapTropic(),
            _ => new MapClassic(),
        };
        map.MapSize = 18;
        map.Cities = 7;
    }

    [Benchmark]
    public void CreateLargeBoard() => map.Create();

    /// <summary>
    /// Fills the templates of all climates, whichever one is measured. Winter and tropic variants
    /// share the TerrainType of their base terrain and differ in name and picture.
    /// </summary>
    private static void FillTerrains(MapGenerator g)
    {
        g.PrefabTerrainGrass = Terrain("grass", TerrainType.Grassland);
        g.PrefabTerrainGrassTropic = Terrain("grassTropic", TerrainType.Grassland);
        g.PrefabTerrainSnow = Terrain("snow", TerrainType.Snow);
        g.PrefabTerrainWater = Terrain("water", TerrainType.Water);
        g.PrefabTerrainIce = Terrain("ice", TerrainType.Ice);
        g.PrefabTerrainForest = Terrain("forest", TerrainType.Forest);
        g.PrefabTerrainForestWinter = Terrain("forestWinter", TerrainType.Forest);
        g.PrefabTerrainJungle = Terrain("jungle", TerrainType.Jungle);
        g.PrefabTerrainBushes = Terrain("bushes", TerrainType.Bushes);
        g.PrefabTerrainBushesTropic = Terrain("bushesTropic", TerrainType.Bushes);
        g.PrefabTerrainMountain = Terrain("mountain", TerrainType.Mountain);
        g.PrefabTerrainMountainWinter = Terrain("mountainWinter", TerrainType.Mountain);
        g.PrefabTerrainMountainTropic = Terrain("mountainTropic", TerrainType.Mountain);
        g.PrefabTerrainCity = Terrain("city", TerrainType.City);
        g.PrefabTerrainCityWinter = Terrain("cityWinter", TerrainType.City);
        g.PrefabTerrainCityTropic = Terrain("cityTropic", TerrainType.City);
        g.PrefabTerrainUrban = Terrain("urban", TerrainType.Urban);
        g.PrefabTerrainUrbanWinter = Terrain("urbanWinter", TerrainType.Urban);
        g.PrefabTerrainUrbanTropic = Terrain("urbanTropic", TerrainType.Urban);
    }

    /// <summary>
    /// The method shares its name with the type: "new Terrain" makes the component, while a plain
    /// call comes here. Pictures come from BenchWorld's cache, so a fresh world doesn't create them
    /// again.
    /// </summary>
    private static Template<Terrain> Terrain(string name, TerrainType type) => new(name, o =>
        o.AddComponent(new Terrain { Name = name, XMLName = name, Type = type, Sprites = new() { BenchWorld.Picture(name) } }));
}
