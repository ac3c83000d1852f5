/*
 * Checks when component hooks run: at creation, on activation changes, in frames and on
 * destruction, and where they fall among the scene's stages. Recorder writes each hook call to a
 * static log, to which tests add their own markers, so a single list comparison shows the whole
 * order. Thrower fails in every update to show that errors are collected in Errors without ending
 * the frame.
 */
namespace Hexfront.Engine.Tests.Core;

public class HookTests : SceneTestBase
{
    private sealed class Recorder : Component
    {
        public static List<string> Log = new();
        public string Id = "";
        protected internal override void Awake() => Log.Add($"{Id}.awake");
        protected internal override void OnEnable() => Log.Add($"{Id}.enable");
        protected internal override void OnDisable() => Log.Add($"{Id}.disable");
        protected internal override void Start() => Log.Add($"{Id}.start");
        protected internal override void Update() => Log.Add($"{Id}.update");
        protected internal override void OnDestroy() => Log.Add($"{Id}.destroy");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// xUnit constructs the class anew for each test, so the static log starts empty every time.
    /// </summary>
    public HookTests() => Recorder.Log = new List<string>();

    [Fact]
    public void HooksRunInCreationThenNextFrameOrder()
    {
        var o = new GameObject("o");
        // Id is set before the component is attached because Awake and OnEnable already log during
        // AddComponent, ahead of the "returned" marker.
        o.AddComponent(new Recorder { Id = "r" });
        Recorder.Log.Add("returned");
        Frame();
        Frame();
        o.Destroy();
        Frame();
        Assert.Equal(new[] { "r.awake", "r.enable", "returned", "r.start", "r.update", "r.update", "r.disable", "r.destroy" }, Recorder.Log);
    }

    [Fact]
    public void EnableFollowsEveryChangeOfActiveInHierarchy()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        var r = child.AddComponent(new Recorder { Id = "r" });
        parent.SetActive(false);
        // The child is already inactive through its parent, so this must not log a second disable.
        child.SetActive(false);
        parent.SetActive(true);   // still inactive: child itself is off
        child.SetActive(true);
        r.Enabled = false;
        r.Enabled = true;
        Assert.Equal(new[] { "r.awake", "r.enable", "r.disable", "r.enable", "r.disable", "r.enable" }, Recorder.Log);
    }

    [Fact]
    public void StartWaitsUntilTheComponentIsActive()
    {
        var o = new GameObject("o");
        o.SetActive(false);
        o.AddComponent(new Recorder { Id = "r" });
        Frame();
        Assert.DoesNotContain("r.start", Recorder.Log);
        o.SetActive(true);
        Frame();
        // The single update shows that the frame spent inactive ran neither Start nor Update; both
        // come in the first frame after activation.
        Assert.Equal(new[] { "r.awake", "r.enable", "r.start", "r.update" }, Recorder.Log);
    }

    [Fact]
    public void AFailingHookIsReportedAndTheFrameGoesOn()
    {
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent(new Recorder { Id = "g" });
        Frame(2);
        // Two frames give two errors: a component that threw is still updated in the next frame.
        Assert.Equal(2, Errors.Count);
        Assert.Equal(2, Recorder.Log.Count(e => e == "g.update"));
    }

    [Fact]
    public void StagesRunInTheDocumentedOrder()
    {
        var log = Recorder.Log;
        Scene.InputStage += () => log.Add("input");
        Scene.UiStage += () => log.Add("ui");
        Scene.PointerStage += () => log.Add("pointer");
        Scene.DrawStage += () => log.Add("draw");
        var host = new GameObject("o").AddComponent(new Recorder { Id = "r" });
        host.StartRoutine(Routine());
        // Drops the awake and enable entries from the setup. Clearing keeps the same list object,
        // which the stage handlers, the routine and Recorder all write to.
        log.Clear();
        Frame();
        Assert.Equal(new[] { "input", "ui", "pointer", "r.start", "r.update", "routine", "draw" }, log);

        System.Collections.IEnumerator Routine()
        {
            // The first step runs within StartRoutine, so this wait moves the log entry into the
            // frame, where it lands between update and draw.
            yield return null;
            log.Add("routine");
        }
    }
}
