using System.Reflection;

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
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> updatable = new();
    private readonly List<Component> scratch = new();
    private int destroyedUpdatables;
    private static readonly Dictionary<Type, bool> HasUpdateCache = new();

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

    internal void Register(Component c)
    {
        pendingStart.Add(c);
        if (HasUpdate(c.GetType())) updatable.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (HasUpdate(c.GetType())) destroyedUpdatables++;
    }

    private static bool HasUpdate(Type t)
    {
        lock (HasUpdateCache)
        {
            if (HasUpdateCache.TryGetValue(t, out var has)) return has;
            var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            has = m != null && m.DeclaringType != typeof(Component);
            HasUpdateCache[t] = has;
            return has;
        }
    }

    /// <summary>Runs one frame of the given duration in seconds.</summary>
    public void Tick(float deltaTime)
    {
        Time.Advance(deltaTime);
        RunStage(InputStage);
        RunStage(UiStage);
        RunStage(PointerStage);
        RunStarts();
        RunUpdates();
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

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in scratch)
        {
            if (c.IsDestroyed || c.Started) continue;
            if (c.IsActiveAndEnabled) c.RunStart();
            else pendingStart.Add(c); // starts on the first frame it is active
        }
        scratch.Clear();
    }

    private void RunUpdates()
    {
        if (destroyedUpdatables > 64 && destroyedUpdatables > updatable.Count / 4)
        {
            updatable.RemoveAll(c => c.IsDestroyed);
            destroyedUpdatables = 0;
        }
        var count = updatable.Count;
        for (var i = 0; i < count && i < updatable.Count; i++)
        {
            var c = updatable[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception ex) { EngineErrors.Report(ex); }
        }
    }

    /// <summary>Destroys every root object (leaving a match, ending a test).</summary>
    public void Clear()
    {
        foreach (var r in roots.ToArray()) r.Destroy();
    }
}
