using System.Collections;

namespace Hexfront.Engine;

/// <summary>Wait objects a routine may yield. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits one frame (the same as yielding null).</summary>
    public static Wait Frame { get; } = new WaitFrame();

    internal abstract void Begin(Scene scene);
    internal abstract bool Done(Scene scene);

    private sealed class WaitFrame : Wait
    {
        internal override void Begin(Scene scene) { }
        internal override bool Done(Scene scene) => true;
    }
}

/// <summary>Waits a number of seconds of game time.</summary>
public sealed class WaitSeconds(double seconds) : Wait
{
    private double until;
    public double Seconds { get; } = seconds;
    internal override void Begin(Scene scene) => until = scene.Time.Time + Seconds;
    internal override bool Done(Scene scene) => scene.Time.Time >= until - 1e-9;
}

/// <summary>Waits until the condition holds (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(Scene scene) { }
    internal override bool Done(Scene scene) => condition();
}

/// <summary>Waits while the condition holds (tested once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override void Begin(Scene scene) { }
    internal override bool Done(Scene scene) => !condition();
}

/// <summary>
/// A routine: an iterator owned by a component that runs one step per frame. It may yield null (next
/// frame), a <see cref="Wait"/>, another <see cref="Routine"/> (until it has ended) or an IEnumerator
/// (started as a routine of the same owner, waited for until it has ended).
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator body;
    private Wait? wait;
    private Routine? waitingFor;
    internal long LastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances the routine if its wait has ended; false when it has finished.</summary>
    internal void Step(Scene scene)
    {
        if (!IsRunning) return;
        if (Owner.IsDestroyed) { IsRunning = false; return; }
        if (waitingFor != null)
        {
            if (waitingFor.IsRunning) return;
            waitingFor = null;
        }
        if (wait != null)
        {
            if (!wait.Done(scene)) return;
            wait = null;
        }
        LastStepFrame = scene.Time.FrameCount;
        bool more;
        try { more = body.MoveNext(); }
        catch (Exception ex)
        {
            IsRunning = false;
            EngineErrors.Report(ex);
            return;
        }
        if (!more || !IsRunning || Owner.IsDestroyed) { IsRunning = false; return; }
        switch (body.Current)
        {
            case null: wait = Wait.Frame; break;
            case Wait w: w.Begin(scene); wait = w; break;
            case Routine r: waitingFor = r; break;
            case IEnumerator nested: waitingFor = scene.Routines.Start(Owner, nested); break;
            default: wait = Wait.Frame; break;
        }
    }
}

/// <summary>Keeps the scene's running routines and resumes them once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<Routine> running = new();
    private readonly List<Routine> snapshot = new();

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed) { r.Stop(); return r; }
        owner.OwnsRoutines = true;
        running.Add(r);
        r.Step(scene);
        return r;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StepAll()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        var frame = scene.Time.FrameCount;
        foreach (var r in snapshot)
        {
            // A routine never resumes in the frame in which it last ran (e.g. started this frame).
            if (!r.IsRunning || r.LastStepFrame == frame) continue;
            r.Step(scene);
        }
        running.RemoveAll(r => !r.IsRunning);
        snapshot.Clear();
    }
}
