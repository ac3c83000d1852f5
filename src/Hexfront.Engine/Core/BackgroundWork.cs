using System.Runtime.ExceptionServices;

namespace Hexfront.Engine;

/// <summary>
/// Work of the start done on another thread while the main thread opens the window: reading files, finding
/// fonts. It must touch nothing the main thread uses meanwhile (no scene objects). What it reports through
/// <see cref="EngineErrors"/> is held and reported, in order, by the thread that joins it; an exception it
/// throws is thrown again there, after those reports.
/// </summary>
public sealed class BackgroundWork<T>
{
    private readonly Task<T>? task;
    private readonly List<Exception> reports = new();
    private T? value;
    private ExceptionDispatchInfo? failure;
    private bool joined;

    /// <summary>Starts the work on a pool thread.</summary>
    public BackgroundWork(Func<T> work) => task = Task.Run(() => EngineErrors.Holding(work, reports));

    private BackgroundWork(T done)
    {
        value = done;
        joined = true;
    }

    /// <summary>Work already done on the calling thread.</summary>
    public static BackgroundWork<T> Done(T value) => new(value);

    /// <summary>Waits for the work, reports what it held and gives its result (the same result, or exception, every time).</summary>
    public T Join()
    {
        if (!joined)
        {
            joined = true;
            try { value = task!.GetAwaiter().GetResult(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            foreach (var r in reports) EngineErrors.Report(r);
            reports.Clear();
        }
        failure?.Throw();
        return value!;
    }
}
