using System.Diagnostics;

namespace Hexfront.Engine;

/// <summary>Source of wall time: the local date and time and a monotonic elapsed time.</summary>
public interface IClock
{
    DateTime Now { get; }
    TimeSpan Elapsed { get; }
}

/// <summary>The one clock service. Play uses the system clock; tests install a manual one.</summary>
public static class Clock
{
    public static IClock Source { get; set; } = new SystemClock();

    public static DateTime Now => Source.Now;

    public static ClockStopwatch StartStopwatch() => new(Source);

    private sealed class SystemClock : IClock
    {
        private readonly Stopwatch watch = Stopwatch.StartNew();
        public DateTime Now => DateTime.Now;
        public TimeSpan Elapsed => watch.Elapsed;
    }
}

/// <summary>A clock that moves only when told to, optionally following a scene's game time.</summary>
public sealed class ManualClock(DateTime now) : IClock
{
    private readonly Scene? follow;
    private TimeSpan elapsed;

    public ManualClock(DateTime now, Scene followGameTime) : this(now) => follow = followGameTime;

    public DateTime Now { get; set; } = now;
    public TimeSpan Elapsed => follow != null ? TimeSpan.FromSeconds(follow.Time.Time) : elapsed;

    public void Advance(TimeSpan by)
    {
        elapsed += by;
        Now += by;
    }
}

/// <summary>A stopwatch reading the clock service.</summary>
public sealed class ClockStopwatch
{
    private readonly IClock clock;
    private readonly TimeSpan start;

    internal ClockStopwatch(IClock clock)
    {
        this.clock = clock;
        start = clock.Elapsed;
    }

    public TimeSpan Elapsed => clock.Elapsed - start;
    public long ElapsedMilliseconds => (long)Elapsed.TotalMilliseconds;
}
