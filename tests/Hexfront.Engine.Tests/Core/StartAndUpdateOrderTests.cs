/*
 * Runs small scenes frame by frame and compares the log of starts and updates with the expected
 * order. In a frame the starts come first and then the updates, both in creation order, whatever
 * the order of activation. Probe writes the log and lets a test act from inside a start or an
 * update, which shows what a change in mid-frame affects at once and what waits for the next
 * frame. The lengths of the scene's start queue and update list show that idle or destroyed
 * components cost nothing per frame.
 */
namespace Hexfront.Engine.Tests.Core;

/// <summary>When components start and update, in which order, and what inactive ones cost.</summary>
public class StartAndUpdateOrderTests : SceneTestBase
{
    private readonly List<string> log = new();

    /// <summary>
    /// Logs before it runs its hook, so whatever the hook causes appears after the probe's own
    /// entry.
    /// </summary>
    private sealed class Probe : Component
    {
        public string Id = "";
        public List<string> Log = null!;
        public Action? OnStart;
        public Action? OnUpdate;
        protected internal override void Start()
        {
            Log.Add($"{Id}.start");
            OnStart?.Invoke();
        }

        protected internal override void Update()
        {
            Log.Add($"{Id}.update");
            OnUpdate?.Invoke();
        }
    }

    // A component without an update of its own.
    private sealed class Quiet : Component
    {
        public List<string> Log = null!;
        protected internal override void Start() => Log.Add("quiet.start");
    }

    /// <summary>
    /// The object is switched off before the probe is added, so an inactive probe has not been
    /// active for a moment. Creation order, which the tests rely on, is the order of these calls.
    /// </summary>
    private Probe Make(string id, bool active = true, GameObject? parent = null)
    {
        var o = new GameObject(id, parent);
        if (!active) o.SetActive(false);
        return o.AddComponent(new Probe { Id = id, Log = log });
    }

    private List<string> Starts() => log.Where(e => e.EndsWith(".start")).ToList();

    [Fact]
    public void StartsRunInCreationOrderAlsoForComponentsActivatedLater()
    {
        var a = Make("a", active: false);
        Make("b");
        var c = Make("c", active: false);
        Frame();
        Make("d");
        c.GameObject.SetActive(true);
        a.GameObject.SetActive(true);
        Frame();
        // In the second frame a, c and d are all waiting. They start in the order they were made,
        // although c was activated before a, and d was active from the beginning.
        Assert.Equal(new[] { "b.start", "a.start", "c.start", "d.start" }, Starts());
    }

    [Fact]
    public void AStartActivatesLaterComponentsForThisFrameAndEarlierOnesAndNewOnesForTheNext()
    {
        var early = Make("early", active: false);
        var host = Make("host");
        var late = Make("late", active: false);
        // Runs while the starts are being worked through: late comes after host and is still
        // reached in this frame, early has already been passed, and a newly made component waits
        // for the next frame.
        host.OnStart = () =>
        {
            early.GameObject.SetActive(true);
            late.GameObject.SetActive(true);
            Make("made");
        };
        Frame();
        Assert.Equal(new[] { "host.start", "late.start" }, Starts());
        Frame();
        Assert.Equal(new[] { "host.start", "late.start", "early.start", "made.start" }, Starts());
    }

    [Fact]
    public void AComponentStartsOnlyInAFrameInWhichItIsActiveAndEnabled()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        Make("child", parent: parent);
        var disabled = Make("disabled");
        disabled.Enabled = false;
        Frame(2);
        parent.SetActive(true);
        parent.SetActive(false);   // active between two frames only
        Frame();
        Assert.Empty(Starts());
        parent.SetActive(true);
        disabled.Enabled = true;
        Frame();
        // Both starts precede both updates: a frame finishes its starts before the first update
        // runs.
        Assert.Equal(new[] { "child.start", "disabled.start", "child.update", "disabled.update" }, log);
    }

    [Fact]
    public void AComponentMovedUnderAnActiveParentStarts()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var p = Make("p", parent: hidden);
        Frame();
        // Without a parent the object no longer inherits the inactive state of hidden; its own
        // active flag was never cleared.
        p.GameObject.SetParent(null);
        Frame();
        Assert.Equal(new[] { "p.start", "p.update" }, log);
    }

    [Fact]
    public void DestroyedDuringTheFrameNeitherStartsNorUpdates()
    {
        var first = Make("first");
        var victim = Make("victim");
        first.OnStart = () => victim.GameObject.Destroy();
        Frame();
        var killer = Make("killer");
        var later = Make("later");
        killer.OnUpdate = () => later.DestroyComponent();
        Frame(2);
        // Frame one: first starts, destroys victim before its start, and updates. Frame two:
        // killer and later start, then killer's update removes later before later's own update.
        // Frame three: only first and killer are left.
        Assert.Equal(new[] { "first.start", "first.update", "killer.start", "later.start", "first.update", "killer.update", "first.update", "killer.update" }, log);
    }

    [Fact]
    public void AFrameRunFromInsideAStartLeavesTheOtherStartsToTheOuterFrame()
    {
        var host = Make("host");
        Make("next");
        // The inner frame updates host, which already counts as started, but does not start next.
        // The outer frame then goes on with next's start and updates both, so host updates twice.
        host.OnStart = () => Frame();
        Frame();
        Assert.Empty(Errors);
        Assert.Equal(new[] { "host.start", "host.update", "next.start", "host.update", "next.update" }, log);
    }

    [Fact]
    public void AComponentDestroyedBeforeItsFirstFrameNeverStarts()
    {
        var gone = Make("gone");
        Make("stays");
        gone.GameObject.Destroy();
        Frame();
        Assert.Equal(new[] { "stays.start", "stays.update" }, log);
        // The destroyed component must leave the queue too, or it would be held there for good.
        Assert.Equal(0, Scene.StartQueueLength);
    }

    [Fact]
    public void UpdatesFollowCreationOrderWhenComponentsAreDisabledAndEnabledAgain()
    {
        // Enough of them go inactive that the update list sheds them, so enabling them again puts them back in place.
        var probes = Enumerable.Range(0, 40).Select(i => Make("p" + i)).ToList();
        Frame();
        foreach (var p in probes.Where((_, i) => i % 4 != 0)) p.GameObject.SetActive(false);
        Frame();
        foreach (var i in new[] { 7, 1, 30, 2 }) probes[i].GameObject.SetActive(true);
        probes[12].Enabled = false;
        log.Clear();
        Frame();
        // The ten multiples of 4 below 40 stayed active. Without the disabled 12 and with 1, 2, 7
        // and 30 switched on again, 13 probes update, sorted by creation and not by the order 7,
        // 1, 30, 2.
        var expected = new[] { 0, 1, 2, 4, 7, 8, 16, 20, 24, 28, 30, 32, 36 }.Select(i => $"p{i}.update");
        Assert.Equal(expected, log);
    }

    [Fact]
    public void AnUpdateEnablesLaterComponentsForThisFrameAndEarlierOnesForTheNext()
    {
        var early = Make("early");
        var host = Make("host");
        var late = Make("late");
        Frame();
        early.Enabled = false;
        late.Enabled = false;
        var once = true;
        // Runs between the turns of early and late: late still updates in this frame, while early,
        // whose turn has passed, first updates in the next one.
        host.OnUpdate = () =>
        {
            if (!once) return;
            once = false;
            early.Enabled = true;
            late.Enabled = true;
        };
        log.Clear();
        Frame(2);
        Assert.Equal(new[] { "host.update", "late.update", "early.update", "host.update", "late.update" }, log);
    }

    [Fact]
    public void InactiveAndFinishedComponentsAreNotVisitedEachFrame()
    {
        // Three kinds of idle component: on an inactive object, disabled before the first frame,
        // and started but without an update of its own.
        for (var i = 0; i < 500; i++)
        {
            Make("hidden" + i, active: false);
            Make("off" + i).Enabled = false;
            new GameObject("quiet" + i).AddComponent(new Quiet { Log = log });
        }
        var shown = Make("shown");
        Frame();
        Assert.Equal(0, Scene.StartQueueLength);
        Assert.Equal(1, Scene.UpdateListLength);
        // The 500 quiet components and shown have started; the hidden and disabled ones have not.
        Assert.Equal(501, log.Count(e => e.EndsWith(".start")));
        shown.GameObject.SetActive(false);
        Frame();
        // One entry is allowed because the list may keep an inactive component for a while before
        // it sheds it.
        Assert.True(Scene.UpdateListLength <= 1);
    }

    // A few updating components destroyed (a finished match's world) must not stay listed: the list would keep
    // them, and all they refer to, in memory.
    [Fact]
    public void DestroyedComponentsLeaveTheUpdateListByTheNextFrame()
    {
        var kept = Make("kept");
        var world = new GameObject("world");
        Make("gone", parent: world);
        Frame();
        Assert.Equal(2, Scene.UpdateListLength);
        world.Destroy();
        Frame();
        Assert.Equal(1, Scene.UpdateListLength);
        Assert.True(kept.IsActiveAndEnabled);
    }
}
