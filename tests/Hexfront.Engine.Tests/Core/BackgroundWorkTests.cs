/*
 * Checks how BackgroundWork hands back the result, the reports and the fault of work done on
 * another thread. Errors the work reports are held until Join, which passes them to
 * EngineErrors.Sink on the joining thread and then returns the value or throws the work's
 * exception. Joining again gives the same outcome without repeating the reports.
 */
namespace Hexfront.Engine.Tests.Core;

public class BackgroundWorkTests : SceneTestBase
{
    [Fact]
    public void What_the_work_reports_reaches_the_sink_when_it_is_joined_in_order_on_the_joining_thread()
    {
        var sinkThreads = new List<int>();
        EngineErrors.Sink = e =>
        {
            Errors.Add(e);
            sinkThreads.Add(Environment.CurrentManagedThreadId);
        };
        var workThread = 0;
        using var reported = new ManualResetEventSlim();
        var work = new BackgroundWork<int>(() =>
        {
            workThread = Environment.CurrentManagedThreadId;
            EngineErrors.Report(new InvalidDataException("first"));
            EngineErrors.Report(new IOException("second"));
            reported.Set();
            return 42;
        });
        // The wait ends only once both errors have been reported, so the empty list below shows
        // that they are held back, not that the work has yet to start.
        Assert.True(reported.Wait(TimeSpan.FromSeconds(10)));
        Assert.Empty(Errors);

        Assert.Equal(42, work.Join());
        Assert.Equal(new[] { "first", "second" }, Errors.Select(e => e.Message));
        Assert.All(sinkThreads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        Assert.NotEqual(Environment.CurrentManagedThreadId, workThread);

        Assert.Equal(42, work.Join());
        Assert.Equal(2, Errors.Count);
        // With the work joined, a report made on this thread reaches the sink at once.
        EngineErrors.Report(new InvalidOperationException("after"));
        Assert.Equal(3, Errors.Count);
    }

    [Fact]
    public void A_fault_of_the_work_is_thrown_by_every_join_after_what_it_reported_before()
    {
        var work = new BackgroundWork<string>(() =>
        {
            EngineErrors.Report(new InvalidDataException("on the way"));
            throw new FileNotFoundException("gone");
        });
        Assert.Equal("gone", Assert.Throws<FileNotFoundException>(() => work.Join()).Message);
        Assert.Equal("on the way", Assert.Single(Errors).Message);
        Assert.Throws<FileNotFoundException>(() => work.Join());
        Assert.Single(Errors);
    }
}
