namespace Hexfront.Engine;

/// <summary>
/// Where exceptions from hooks, handlers and routine steps go. They never stop the frame loop:
/// by default they are written to standard error with their stack. Tests can replace the sink.
/// </summary>
public static class EngineErrors
{
    private static readonly Action<Exception> DefaultSink = ex => Console.Error.WriteLine($"[error] {ex}");

    public static Action<Exception> Sink { get; set; } = DefaultSink;

    public static void ResetSink() => Sink = DefaultSink;

    // Reports made on a thread that does work for the main thread wait there until the work is joined
    // (see BackgroundWork), so the sink is only ever called from the thread that joins.
    [ThreadStatic]
    private static List<Exception>? held;

    public static void Report(Exception ex)
    {
        if (held != null) held.Add(ex);
        else Sink(ex);
    }

    /// <summary>Runs work whose reports are kept in a list instead of going to the sink.</summary>
    internal static T Holding<T>(Func<T> work, List<Exception> reports)
    {
        var outer = held;
        held = reports;
        try { return work(); }
        finally { held = outer; }
    }

    public static void Guard(Action action)
    {
        try { action(); }
        catch (Exception ex) { Report(ex); }
    }

    /// <summary>Like <see cref="Guard(Action)"/> for a static action on a state, so that hot paths make no delegate per call.</summary>
    public static void Guard<T>(T state, Action<T> action)
    {
        try { action(state); }
        catch (Exception ex) { Report(ex); }
    }
}
