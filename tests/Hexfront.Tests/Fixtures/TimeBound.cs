using System.Runtime.ExceptionServices;

namespace Hexfront.Tests.Fixtures;

/// <summary>
/// Runs work that could hang on a thread of its own and fails the test when it has not finished in time, so a
/// hang shows as one failed test instead of a suite that never ends. The limit is a hang detector, far above
/// what the work needs; speed itself is measured by the benchmarks.
/// </summary>
public static class TimeBound
{
    public static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    public static void Run(string what, Action work) => Run(what, Generous, work);

    public static void Run(string what, TimeSpan limit, Action work)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception ex) { failure = ExceptionDispatchInfo.Capture(ex); }
        }, 64 * 1024 * 1024) { IsBackground = true, Name = what };
        thread.Start();
        if (!thread.Join(limit)) Assert.Fail($"{what} did not finish within {limit.TotalSeconds:0} s");
        failure?.Throw();
    }
}
