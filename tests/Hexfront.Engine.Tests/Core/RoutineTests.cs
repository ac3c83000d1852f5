/*
 * Checks how routines start, wait and end. Steps is the common probe: it logs "s0" when it starts
 * and, after each wait, the step with the frame number it resumed in, so the log shows both order
 * and timing. The constructor gives every test a fresh host, on which most routines run.
 */
using System.Collections;

namespace Hexfront.Engine.Tests.Core;

public class RoutineTests : SceneTestBase
{
    private sealed class Host : Component { }

    private readonly Host host;
    private readonly List<string> log = new();

    public RoutineTests() => host = new GameObject("host").AddComponent<Host>();

    private IEnumerator Steps(params object?[] waits)
    {
        log.Add("s0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"s{i + 1}@{Scene.Time.FrameCount}");
        }
    }

    [Fact]
    public void FirstStepRunsInsideTheStartingCall()
    {
        // The cast is needed: a bare null would be taken as the whole params array, and Steps
        // would fail on waits.Length.
        host.StartRoutine(Steps((object?)null));
        Assert.Equal(new[] { "s0" }, log);
    }

    [Fact]
    public void WaitingAFrameResumesInTheNextFrameNotTheSameOne()
    {
        // started from inside a frame's update: must not resume in that frame's routine step
        var starter = new GameObject("s").AddComponent(new Starter(() => host.StartRoutine(Steps(null, null))));
        Frame(); // frame 1: starter.Start → routine started, waits
        Frame(); // frame 2: resumes
        Frame(); // frame 3: resumes again
        Assert.Equal(new[] { "s0", "s1@2", "s2@3" }, log);
        Assert.NotNull(starter);
    }

    /// <summary>
    /// Runs the given action from its Start hook, which places the StartRoutine call inside a
    /// running frame.
    /// </summary>
    private sealed class Starter(Action start) : Component
    {
        protected internal override void Start() => start();
    }

    [Fact]
    public void SecondsWaitOnGameTime()
    {
        host.StartRoutine(Steps(new WaitSeconds(0.5)));
        // 29 frames of 1/60 s make about 0.483 s, short of the 0.5 s wait; the 30th completes it.
        Scene.TickFrames(29, 1f / 60f);
        Assert.Equal(new[] { "s0" }, log);
        Scene.Tick(1f / 60f);
        Assert.Equal(new[] { "s0", "s1@30" }, log);
    }

    [Fact]
    public void ConditionsAndOtherRoutinesAreWaitedFor()
    {
        var open = false;
        var inner = host.StartRoutine(Steps(new WaitUntil(() => open)));
        host.StartRoutine(Outer(inner));
        Frame(3);
        Assert.Equal(new[] { "s0" }, log);
        // Opened after frame 3, so the inner routine ends in frame 4, and the outer one waiting
        // for it resumes in that same frame.
        open = true;
        Frame(3);
        Assert.Equal(new[] { "s0", "s1@4", "outer@4" }, log);

        IEnumerator Outer(Routine r)
        {
            yield return r;
            log.Add($"outer@{Scene.Time.FrameCount}");
        }
    }

    [Fact]
    public void StoppedOrOrphanedRoutinesNeverResume()
    {
        var stopped = host.StartRoutine(Steps(null, null));
        stopped.Stop();
        var other = new GameObject("other").AddComponent<Host>();
        var orphan = other.StartRoutine(Steps(null, null));
        other.GameObject.Destroy();
        Frame(3);
        // Both entries come from the first steps, which ran inside the StartRoutine calls before
        // the stop and the destruction.
        Assert.Equal(new[] { "s0", "s0" }, log);
        Assert.False(stopped.IsRunning);
        Assert.False(orphan.IsRunning);
    }

    [Fact]
    public void AFailingStepEndsOnlyThatRoutine()
    {
        host.StartRoutine(Broken());
        host.StartRoutine(Steps((object?)null));
        Frame(2);
        Assert.Single(Errors);
        Assert.Equal(new[] { "s0", "s1@1" }, log);

        IEnumerator Broken()
        {
            // Puts the throw into frame 1's routine step instead of the StartRoutine call. The
            // single error after two frames shows that the failed routine is not resumed.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }
}
