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

    public static void Report(Exception ex) => Sink(ex);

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
