using System.Collections.Concurrent;

namespace Hexfront.Engine;

/// <summary>
/// Fills the picture cache ahead of need: of the pictures it is given, those not kept yet are rasterised and
/// stored one at a time, the pixels freed after each. It runs on a worker thread of low priority
/// (<see cref="Start"/>) or is stepped by hand (<see cref="Step"/>). A picture the window asks for meanwhile is
/// either taken out of the fill (the window makes it itself) or, while the fill is making it, handed over when
/// done: a picture is never made twice. Only files are written here, never the graphics; faults are kept for
/// the window's thread to report (<see cref="TakeFaults"/>).
/// </summary>
public sealed class PictureFill
{
    private readonly PictureCache cache;
    private readonly List<Item> items;
    private readonly HashSet<string> waiting;
    private readonly Func<Sprite, string, int, int, PixelBlock> draw;
    private readonly ConcurrentQueue<Exception> faults = new();
    private readonly object gate = new();
    private int next;
    private string? making;
    private bool asked;
    private PixelBlock? handed;
    private volatile bool stopping;
    private Thread? worker;
    private int made;

    private sealed record Item(Sprite Sprite, int Width, int Height, string File);

    internal PictureFill(PictureCache cache, IEnumerable<Sprite> sprites, float pixelsPerUnit, Func<Sprite, string, int, int, PixelBlock> draw)
    {
        this.cache = cache;
        this.draw = draw;
        items = sprites.Where(s => s.Page == null && !s.CannotBeDrawn).Select(s =>
        {
            var (w, h) = PictureRasterizer.PixelSize(s.Size, pixelsPerUnit);
            return new Item(s, w, h, cache.FileOf(s.Name, w, h));
        }).DistinctBy(i => i.File).ToList();
        waiting = items.Select(i => i.File).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Pictures the fill has rasterised and stored so far.</summary>
    public int Made => Volatile.Read(ref made);

    /// <summary>True while the window waits for the picture the fill is making.</summary>
    internal bool Asked
    {
        get { lock (gate) return asked; }
    }

    /// <summary>
    /// Runs the fill on a worker thread of its own, of low priority, that never keeps the process alive; it first
    /// deletes what killed runs left half written before <paramref name="nowUtc"/>.
    /// </summary>
    public void Start(DateTime nowUtc)
    {
        if (worker != null) return;
        // as deep a stack as the window's thread, where pictures are otherwise drawn
        worker = new Thread(() => Run(nowUtc), 8 << 20) { IsBackground = true, Name = "Picture fill" };
        worker.Start();
    }

    // Garbage the worker may leave between its collections: reading, parsing and drawing pictures makes a lot,
    // which would otherwise grow the heaps the whole game runs in before they are collected and given back.
    private const long GarbageBound = 1 << 20;

    private void Run(DateTime nowUtc)
    {
        LowPriority.ForThisThread();
        try
        {
            cache.DeleteLeftovers(nowUtc);
            var collectedAt = GC.GetAllocatedBytesForCurrentThread();
            while (Step())
            {
                if (GC.GetAllocatedBytesForCurrentThread() - collectedAt < GarbageBound) continue;
                // both young generations: what lives through one collection of the youngest would otherwise stay
                GC.Collect(1, GCCollectionMode.Forced, blocking: true);
                NativeHeap.GiveBack();
                collectedAt = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        catch (Exception ex)
        {
            faults.Enqueue(ex);
        }
    }

    /// <summary>
    /// Makes the next picture that is neither kept nor asked for; false when none is left, the fill was
    /// stopped or the cache folder cannot be written.
    /// </summary>
    public bool Step()
    {
        Item item;
        lock (gate)
        {
            if (stopping || !cache.CanStore) return false;
            while (next < items.Count && !waiting.Remove(items[next].File)) next++;
            if (next == items.Count) return false;
            item = items[next++];
            making = item.File;
        }
        PixelBlock? pixels = null;
        try
        {
            pixels = Make(item);
        }
        finally
        {
            lock (gate)
            {
                if (asked) (handed, pixels) = (pixels, null);
                asked = false;
                making = null;
                Monitor.PulseAll(gate);
            }
            pixels?.Dispose();
        }
        return true;
    }

    // The pixels made and stored; null when the picture is kept already or cannot be made (the window reports
    // that when it draws the picture).
    private PixelBlock? Make(Item item)
    {
        var (sprite, w, h, _) = item;
        string text;
        try { text = sprite.ReadSvg(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        var key = PictureCache.KeyOf(text, w, h, sprite.ViewBox);
        if (cache.Holds(sprite.Name, w, h, key, out var damage)) return null;
        if (damage != null) faults.Enqueue(damage);
        PixelBlock pixels;
        try { pixels = draw(sprite, text, w, h); }
        catch (Exception) { return null; }
        if (cache.TryStore(sprite.Name, w, h, key, pixels.Bytes) is { } fault) faults.Enqueue(fault);
        else Interlocked.Increment(ref made);
        return pixels;
    }

    /// <summary>
    /// Called by the window before it makes a picture itself: the picture leaves the fill, and when the fill is
    /// making it just now, the window waits for it and is given its pixels (null when it was kept already or
    /// could not be made).
    /// </summary>
    internal PixelBlock? TakeOver(string file)
    {
        lock (gate)
        {
            if (waiting.Remove(file) || making != file) return null;
            asked = true;
            while (making == file) Monitor.Wait(gate);
            var pixels = handed;
            handed = null;
            return pixels;
        }
    }

    /// <summary>
    /// Stops the fill after the picture in hand, which is finished and stored whole; waits that long at most for
    /// the worker (one still busy then ends with the process, leaving at most a temporary file that is never read).
    /// </summary>
    public void Stop(TimeSpan wait)
    {
        stopping = true;
        worker?.Join(wait);
    }

    /// <summary>Waits that long at most for the worker to finish the fill; true when it has (or was never started).</summary>
    public bool Join(TimeSpan wait) => worker?.Join(wait) ?? true;

    /// <summary>The faults met so far (a damaged cache file, a folder that cannot be written), each once.</summary>
    public List<Exception> TakeFaults()
    {
        var list = new List<Exception>();
        while (faults.TryDequeue(out var ex)) list.Add(ex);
        return list;
    }
}
