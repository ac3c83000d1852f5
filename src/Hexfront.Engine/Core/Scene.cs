namespace Hexfront.Engine;

/// <summary>
/// The set of live scene objects and the frame loop that drives them. One frame runs, in this order:
/// read input → user-interface events → pointer events on the map → before-first-frame hooks
/// (<see cref="Component.Start"/>) → per-frame hooks (<see cref="Component.Update"/>) → routines → drawing.
/// Each step is guarded: an exception is reported through <see cref="EngineErrors"/> and the frame goes on.
/// </summary>
public sealed class Scene
{
    private static Scene? current;
    private readonly List<GameObject> roots = new();
    private readonly ComponentSchedule schedule = new();

    public Scene()
    {
        Routines = new RoutineRunner(this);
        Services = new EngineServices(this);
    }

    /// <summary>The per-scene parts of the drawing, input and interface layer.</summary>
    internal EngineServices Services { get; }

    /// <summary>The scene that new root objects join. Made on first use; tests set a fresh one.</summary>
    public static Scene Current
    {
        get => current ??= new Scene();
        set => current = value;
    }

    public GameTime Time { get; } = new();
    public RoutineRunner Routines { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Frame stages filled by the platform layer (input device, UI toolkit, map pointer, renderer).</summary>
    public event Action? InputStage;
    public event Action? UiStage;
    public event Action? PointerStage;
    public event Action? DrawStage;

    internal void AddRoot(GameObject o) => roots.Add(o);
    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    /// <summary>The creation number of a component that joins this scene.</summary>
    internal long Register() => schedule.NextCreationIndex();

    internal void BecameActive(Component c) => schedule.BecameActive(c);

    internal void BecameInactive(Component c) => schedule.BecameInactive(c);

    internal void Destroyed(Component c) => schedule.Destroyed(c);

    /// <summary>How many components wait for their start (for tests and measurements).</summary>
    internal int StartQueueLength => schedule.StartQueueLength;

    /// <summary>How many components are listed for updates (for tests and measurements).</summary>
    internal int UpdateListLength => schedule.UpdateListLength;

    /// <summary>Runs one frame of the given duration in seconds.</summary>
    public void Tick(float deltaTime)
    {
        Time.Advance(deltaTime);
        RunStage(InputStage);
        RunStage(UiStage);
        RunStage(PointerStage);
        schedule.RunStarts();
        schedule.RunUpdates();
        Routines.StepAll();
        RunStage(DrawStage);
    }

    /// <summary>Runs frames of a fixed duration until the condition holds or the frame limit is reached; true when it held.</summary>
    public bool TickUntil(Func<bool> condition, float deltaTime = 1f / 60f, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick(deltaTime);
        }
        return condition();
    }

    public void TickFrames(int frames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Tick(deltaTime);
    }

    private static void RunStage(Action? stage)
    {
        if (stage == null) return;
        foreach (var d in stage.GetInvocationList())
            EngineErrors.Guard((Action)d);
    }

    /// <summary>Destroys every root object (leaving a match, ending a test).</summary>
    public void Clear()
    {
        foreach (var r in roots.ToArray()) r.Destroy();
    }
}
