using System.Collections;

namespace Hexfront.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks: <see cref="Awake"/> inside the creating call,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> on every change of active-and-enabled,
/// <see cref="Start"/> at the start of the next frame in which it is active and enabled (components in creation
/// order), <see cref="Update"/> every frame after that while it is active and enabled,
/// <see cref="OnDestroy"/> once when it or its object is destroyed.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    private bool started;
    private bool enableRaised;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public bool IsDestroyed { get; private set; }
    public Scene Scene => GameObject.Scene;

    /// <summary>Active in the hierarchy and enabled, and not destroyed.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (!GameObject.ActiveInHierarchy) return;
            if (value) RaiseEnable(); else RaiseDisable();
        }
    }

    internal bool Started => started;

    /// <summary>Creation order within the scene: starts and updates run in this order.</summary>
    internal long CreationIndex { get; private set; }

    /// <summary>Waiting in the scene's start queue (set and cleared by the scene).</summary>
    internal bool QueuedForStart { get; set; }

    /// <summary>Listed among the scene's updating components (set and cleared by the scene).</summary>
    internal bool ListedForUpdate { get; set; }

    /// <summary>Whether a routine was ever started for it, so that destroying the rest asks the routines nothing.</summary>
    internal bool OwnsRoutines { get; set; }

    internal void Attach(GameObject owner, long creationIndex)
    {
        gameObject = owner;
        CreationIndex = creationIndex;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    internal void RaiseAwake() => EngineErrors.Guard(this, static c => c.Awake());

    internal void RaiseEnable()
    {
        if (enableRaised) return;
        enableRaised = true;
        Scene.BecameActive(this);
        EngineErrors.Guard(this, static c => c.OnEnable());
    }

    internal void RaiseDisable()
    {
        if (!enableRaised) return;
        enableRaised = false;
        Scene.BecameInactive(this);
        EngineErrors.Guard(this, static c => c.OnDisable());
    }

    internal void RunStart()
    {
        started = true;
        EngineErrors.Guard(this, static c => c.Start());
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (OwnsRoutines) Scene.Routines.StopAllOf(this);
        EngineErrors.Guard(this, static c => c.OnDestroy());
        Scene.Destroyed(this);
    }

    /// <summary>Destroys only this component; its object stays.</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled) RaiseDisable();
        MarkDestroyed();
        GameObject.RemoveComponent(this);
    }

    /// <summary>Starts a routine owned by this component; it runs synchronously up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAllOf(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}

public static class ComponentExtensions
{
    /// <summary>The component itself, or null when it is missing or destroyed (for Instance fields of services).</summary>
    public static T? Alive<T>(this T? component) where T : Component
        => component == null || component.IsDestroyed ? null : component;

    public static GameObject? Alive(this GameObject? obj) => obj == null || obj.IsDestroyed ? null : obj;
}
