using System.Collections.Concurrent;
using System.Reflection;

namespace Hexfront.Engine;

/// <summary>
/// Which components of a scene start this frame and which update. A component joins the start queue when it
/// becomes active and enabled before it has started, and the update list when it has started, is active and
/// enabled and has an <see cref="Component.Update"/> of its own; inactive components cost nothing per frame.
/// <para>
/// Starts run in creation order in the start stage of the first frame in which a component is active and
/// enabled. A component created during the start stage starts in the next frame. One activated during the
/// stage (by another component's <see cref="Component.Start"/>) still starts in it when it comes after the
/// component that is starting, and in the next frame otherwise. Updates run in creation order too.
/// </para>
/// </summary>
internal sealed class ComponentSchedule
{
    private static readonly ConcurrentDictionary<Type, bool> HasUpdateCache = new();

    private long nextIndex;

    // Ready to start: active and enabled when queued (they may have gone inactive since, or been destroyed).
    private List<Component> startQueue = new();
    private List<Component> startBatch = new();
    private int destroyedInStartQueue;
    // Made ready during the start stage, later in creation order than the component that is starting.
    private readonly PriorityQueue<Component, long> lateStarts = new();
    private bool starting;
    private long startCursor;
    private long startCutoff;

    // Started components with an update, in creation order; some may have gone inactive since (counted in stale).
    private readonly List<Component> updating = new();
    private int staleUpdates;
    // Destroyed since the last updates while listed: dropped before the next updates, so that the list does not
    // keep what was destroyed (a finished match) in memory.
    private int destroyedUpdates;
    private int updatingVersion;

    public long NextCreationIndex() => nextIndex++;

    public void BecameActive(Component c)
    {
        if (c.Started)
        {
            if (HasUpdate(c.GetType())) ListForUpdate(c);
            return;
        }
        if (c.QueuedForStart) return;
        c.QueuedForStart = true;
        if (starting && c.CreationIndex > startCursor && c.CreationIndex < startCutoff) lateStarts.Enqueue(c, c.CreationIndex);
        else startQueue.Add(c);
    }

    public void BecameInactive(Component c)
    {
        if (c.ListedForUpdate) staleUpdates++;
    }

    /// <summary>
    /// A destroyed component leaves the start queue before the next frame when many did (a world destroyed
    /// while the next is loaded), so that the scene does not hold on to them.
    /// </summary>
    public void Destroyed(Component c)
    {
        if (c.ListedForUpdate) destroyedUpdates++;
        if (!c.QueuedForStart || starting) return;
        if (++destroyedInStartQueue <= 64 || destroyedInStartQueue <= startQueue.Count / 2) return;
        startQueue.RemoveAll(static q =>
        {
            if (!q.IsDestroyed) return false;
            q.QueuedForStart = false;
            return true;
        });
        destroyedInStartQueue = 0;
    }

    public void RunStarts()
    {
        // A frame run from inside a start (a test stepping frames in a hook) leaves the starts to the outer one.
        if (startQueue.Count == 0 || starting) return;
        (startBatch, startQueue) = (startQueue, startBatch);
        destroyedInStartQueue = 0;
        SortByCreation(startBatch);
        starting = true;
        startCutoff = nextIndex;
        startCursor = -1;
        try
        {
            var i = 0;
            while (true)
            {
                Component c;
                if (lateStarts.TryPeek(out _, out var lateIndex)
                    && (i >= startBatch.Count || lateIndex < startBatch[i].CreationIndex))
                    c = lateStarts.Dequeue();
                else if (i < startBatch.Count) c = startBatch[i++];
                else break;
                c.QueuedForStart = false;
                // One that went inactive joins the queue again when it becomes active.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                startCursor = c.CreationIndex;
                if (HasUpdate(c.GetType())) ListForUpdate(c);
                c.RunStart();
            }
        }
        finally
        {
            starting = false;
            startBatch.Clear();
        }
    }

    public void RunUpdates()
    {
        if (destroyedUpdates > 0 || (staleUpdates > 16 && staleUpdates > updating.Count / 4)) DropStale();
        var version = updatingVersion;
        var last = long.MinValue;
        var i = 0;
        while (true)
        {
            // A component listed again during the updates is put in its place; carry on after the last one visited.
            if (version != updatingVersion)
            {
                version = updatingVersion;
                i = LowerBound(last + 1);
            }
            if (i >= updating.Count) break;
            var c = updating[i++];
            last = c.CreationIndex;
            if (!c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception ex) { EngineErrors.Report(ex); }
        }
    }

    /// <summary>How many components are listed for updates (active ones, and a bounded number gone inactive).</summary>
    public int UpdateListLength => updating.Count;

    /// <summary>How many components wait for their start.</summary>
    public int StartQueueLength => startQueue.Count;

    private void ListForUpdate(Component c)
    {
        if (c.ListedForUpdate) return;
        c.ListedForUpdate = true;
        if (updating.Count == 0 || updating[^1].CreationIndex < c.CreationIndex) updating.Add(c);
        else updating.Insert(LowerBound(c.CreationIndex), c);
        updatingVersion++;
    }

    private void DropStale()
    {
        updating.RemoveAll(static c =>
        {
            if (c.IsActiveAndEnabled) return false;
            c.ListedForUpdate = false;
            return true;
        });
        staleUpdates = 0;
        destroyedUpdates = 0;
        updatingVersion++;
    }

    private int LowerBound(long index)
    {
        int lo = 0, hi = updating.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (updating[mid].CreationIndex < index) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static void SortByCreation(List<Component> list)
    {
        for (var i = 1; i < list.Count; i++)
            if (list[i - 1].CreationIndex > list[i].CreationIndex)
            {
                list.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
                return;
            }
    }

    private static bool HasUpdate(Type t) => HasUpdateCache.GetOrAdd(t, static type =>
    {
        var m = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    });
}
