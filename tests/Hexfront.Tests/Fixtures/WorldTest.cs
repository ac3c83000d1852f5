using Hexfront.Engine;

namespace Hexfront.Tests.Fixtures;

/// <summary>
/// Base of tests on a match world: a fresh scene, seeded generators, the application services (root, settings,
/// language, input, floating texts, effects) on one object, and a check at the end that no hook or handler
/// reported an error.
/// </summary>
public abstract class WorldTest : IDisposable
{
    protected readonly Scene Scene;
    protected readonly List<Exception> Errors = new();
    protected readonly TestContent Content = new();
    protected readonly Loader Loader;
    protected readonly GameSettings Settings;
    protected readonly UserInput Input;
    protected readonly IconManager Icons;
    protected readonly ParticleManager Particles;

    protected WorldTest()
    {
        Scene = new Scene();
        Scene.Current = Scene;
        Rng.Seed(12345);
        Cosmetic.Random.Seed(12345);
        EngineErrors.Sink = Errors.Add;
        var app = new GameObject("App");
        app.AddComponent<GameLanguage>();
        Settings = app.AddComponent<GameSettings>();
        Loader = app.AddComponent<Loader>();
        Loader.Flags = TestPictures.List("flag-plain", "flag-red", "flag-blue");
        Loader.PrefabsStructures = Content.AllStructures;
        var nation = new GameObject("Nation", app).AddComponent(new Faction { Name = "Testland", NameGerman = "Testreich", Flag = TestPictures.Get("flag-red") });
        nation.UnitPrefabs = Content.NationUnits;
        Loader.Factions = new List<Faction> { nation };
        Input = app.AddComponent<UserInput>();
        Icons = app.AddComponent<IconManager>();
        Particles = app.AddComponent<ParticleManager>();
    }

    protected Board Board(string text) => Fixtures.Board.FromText(text, Content);

    protected void Frame(int n = 1) => Scene.TickFrames(n, 1f / 60f);

    /// <summary>Texts of the floating texts created so far, oldest first.</summary>
    protected List<string> FloatingTexts => Icons.Texts.Select(t => t.Txt).ToList();

    public virtual void Dispose()
    {
        Scene.Clear();
        EngineErrors.ResetSink();
        Rng.Unseed();
        Cosmetic.Random.Unseed();
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }
}
