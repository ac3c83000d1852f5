using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// The match document of the large board (1,027 cells) with 80 units: the application root and save service it
/// needs. The game's wiring is in place first, so that cells are made with their views as when the game loads.
/// </summary>
internal static class DocumentBench
{
    public static (BenchWorld World, SaveManager Saves) Create()
    {
        RuntimeHelpers.RunModuleConstructor(typeof(GameWiring).Module.ModuleHandle);
        var world = new BenchWorld();
        var app = new GameObject("App");
        var loader = app.AddComponent<Loader>();
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-30 -20 60 40'/>";
        loader.Flags = new List<Sprite> { Pictures.FromSvg("flags/plain", svg), Pictures.FromSvg("flags/red", svg) };
        var nation = new GameObject("Nation", app).AddComponent(new Faction { Name = "Benchland" });
        nation.UnitPrefabs = new List<Template<Unit>> { world.Tank };
        loader.Factions = new List<Faction> { nation };
        foreach (var p in world.Players)
        {
            p.Flag = loader.Flags[1];
            p.Factions.Add(nation);
        }
        world.PlaceUnits(40);
        return (world, app.AddComponent<SaveManager>());
    }
}

/// <summary>Writing the whole match into its document text.</summary>
[MemoryDiagnoser]
public class DocumentWriteBenchmarks
{
    [GlobalSetup]
    public void Setup() => DocumentBench.Create();

    [Benchmark]
    public string WriteMatch() => SafeXml.Write(SaveManager.CreateDocument());
}

/// <summary>Reading that text into a fresh world (made from the world template, destroyed afterwards).</summary>
[MemoryDiagnoser]
public class DocumentReadBenchmarks
{
    private string text = "";
    private SaveManager saves = null!;
    private Template<GameWorld> template = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (bench, s) = DocumentBench.Create();
        saves = s;
        text = SafeXml.Write(SaveManager.CreateDocument());
        // The new worlds get the same terrain templates as the saved one. The text must be written
        // before the saved world is destroyed, since CreateDocument takes no argument and works on
        // the current match.
        var terrains = bench.Generator.PrefabsTerrain;
        template = WorldTemplate.Create(o => o.GetComponent<MapGenerator>()!.PrefabsTerrain = terrains);
        bench.World.GameObject.Destroy();
    }

    [Benchmark]
    public int ReadMatch()
    {
        var world = template.Create();
        saves.Load(SaveManager.Parse(text));
        // The count is read before the world goes; returning it gives the benchmark a result that
        // depends on the load.
        var units = UnitManager.Instance!.Units.Count;
        world.GameObject.Destroy();
        return units;
    }
}
