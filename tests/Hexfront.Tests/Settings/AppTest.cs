using Hexfront.Engine;

namespace Hexfront.Tests.Settings;

/// <summary>
/// The start scene's services over a private data folder: the language registry first, then the application
/// root with two small campaigns, then the settings. Nothing is read until <see cref="Start"/> runs the first frame.
/// </summary>
public abstract class AppTest : IDisposable
{
    protected readonly Scene Scene;
    protected readonly string Folder;
    protected readonly List<Exception> Errors = new();
    protected GameObject App = null!;
    protected GameLanguage Language = null!;
    protected Loader Loader = null!;
    protected GameSettings Settings = null!;

    protected AppTest()
    {
        Scene = new Scene();
        Scene.Current = Scene;
        EngineErrors.Sink = Errors.Add;
        Folder = Path.Combine(Path.GetTempPath(), "hexfront-test-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(Folder);
        AppEnvironment.DataFolder = Folder;
        Create();
    }

    protected string SettingsFile => Path.Combine(Folder, GameSettings.FileName);

    /// <summary>A match document with just its players: (name, flag, playable in scenario).</summary>
    public static string Document(params (string Name, int Flag, bool Playable)[] players)
        => "<gameworld><matchSettings startMoney=\"500\" lootFactor=\"1\" allowUnits=\"True\" allowStructures=\"True\"/><players>"
           + string.Concat(players.Select(p => $"<player name=\"{p.Name}\" flag=\"{p.Flag}\" playableInScenario=\"{(p.Playable ? "True" : "False")}\"/>"))
           + "</players><hexagons/><structures/><units/></gameworld>";

    protected static Campaign MakeCampaign(GameObject parent, string xmlName, params string[] documents)
    {
        var c = new GameObject(xmlName, parent).AddComponent(new Campaign { XMLName = xmlName, Name = xmlName, NameGer = xmlName + " (de)" });
        for (var i = 0; i < documents.Length; i++)
        {
            var s = new GameObject("Mission " + i, c.GameObject).AddComponent(new Scenario
            {
                Name = $"Mission {i}",
                NameGer = $"Mission {i} (de)",
                XMLAsset = new TextAsset($"{xmlName}-{i}", documents[i]),
            });
            c.Missions.Add(s);
        }
        return c;
    }

    /// <summary>Builds the services again, as a new run of the application would (the data folder stays).</summary>
    protected void Create(Func<GameObject, List<Campaign>>? campaigns = null)
    {
        App = new GameObject("App");
        Language = App.AddComponent<GameLanguage>();
        Loader = App.AddComponent<Loader>();
        Loader.Campaigns = campaigns != null ? campaigns(App) : new List<Campaign>
        {
            MakeCampaign(App, "north", Document(("Blue", 1, true), ("Red", 2, false)), Document(("Blue", 1, true))),
            MakeCampaign(App, "south", Document(("Green", 0, true), ("Grey", 3, true))),
        };
        Settings = App.AddComponent<GameSettings>();
    }

    /// <summary>The first frame: settings are loaded.</summary>
    protected void Start() => Scene.TickFrames(1, 1f / 60f);

    /// <summary>Quits this run and starts a new one on the same folder.</summary>
    protected void Restart(Func<GameObject, List<Campaign>>? campaigns = null)
    {
        Settings.OnApplicationQuit();
        Scene.Clear();
        Create(campaigns);
        Start();
    }

    public virtual void Dispose()
    {
        Scene.Clear();
        EngineErrors.ResetSink();
        AppEnvironment.Reset();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }
}
