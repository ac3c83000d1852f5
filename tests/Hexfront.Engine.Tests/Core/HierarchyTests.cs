/*
 * Checks the rules of the scene tree: the order of children, positions on reparenting,
 * child-change events, refusal of cycles, and what destroying an object does to its children,
 * components and a frame in progress. Each test builds a small tree through the GameObject
 * constructor or SetParent and compares names, counts or positions right after the change. Where
 * hooks matter, a Counter is attached and Frame advances the scene; Errors shows whether a hook
 * threw on the way.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests.Core;

public class HierarchyTests : SceneTestBase
{
    /// <summary>
    /// Joins the names in Children order, so one string comparison checks both membership and
    /// order.
    /// </summary>
    private static string Names(GameObject parent) => string.Join(",", parent.Children.Select(c => c.Name));

    [Fact]
    public void ChildrenKeepArrivalOrderThroughRemovalAndReparenting()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var x = new GameObject("x", a);
        var y = new GameObject("y", a);
        var z = new GameObject("z", a);
        Assert.Equal("x,y,z", Names(a));

        y.SetParent(b);
        Assert.Equal("x,z", Names(a));
        Assert.Equal(2, a.ChildCount);
        Assert.Same(b, y.Parent);

        y.SetParent(a);
        Assert.Equal("x,z,y", Names(a)); // arrival order, not the old slot

        // No frame runs after this call: the object must leave its parent at once, moving z to
        // index 0.
        x.Destroy();
        Assert.Equal("z,y", Names(a));
        Assert.Same(z, a.GetChild(0));
        Assert.True(x.IsDestroyed);
        Assert.Null(x.Parent);
    }

    [Fact]
    public void ReparentingKeepsWorldPositionUnlessAskedNot()
    {
        var a = new GameObject("a") { LocalPosition = new Vector3(2, 3, 0) };
        // The scale of 2 makes the test cover scaling as well as offset when a world position is
        // turned into a local one.
        var b = new GameObject("b") { LocalPosition = new Vector3(-1, 1, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = new GameObject("c", a) { LocalPosition = new Vector3(1, 1, 0) };
        Assert.Equal(new Vector3(3, 4, 0), child.Position);

        // World (3, 4) less b's offset (-1, 1) is (4, 3); divided by the scale 2 that gives local
        // (2, 1.5).
        child.SetParent(b);
        Assert.Equal(new Vector3(3, 4, 0), child.Position);
        Assert.Equal(new Vector3(2, 1.5f, 0), child.LocalPosition);

        // Here the local value stays and the child moves in the world: a's (2, 3) plus (2, 1.5) is
        // (4, 4.5).
        child.SetParent(a, keepWorldPosition: false);
        Assert.Equal(new Vector3(2, 1.5f, 0), child.LocalPosition);
        Assert.Equal(new Vector3(4, 4.5f, 0), child.Position);
    }

    [Fact]
    public void ParentIsToldOfEveryChildChangeAsItHappens()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var log = new List<string>();
        // Reading ChildCount inside the handler proves the list is already updated when the event
        // arrives: an added child is counted, a removed one no longer is.
        a.ChildrenChanged += (child, change) => log.Add($"{change}:{child.Name}:{a.ChildCount}");

        var x = new GameObject("x", a);
        var y = new GameObject("y");
        y.SetParent(a);
        // Leaving for another parent reports Removed, destruction reports Destroyed; neither may
        // raise both, as the log has one entry per change.
        x.SetParent(b);
        y.Destroy();

        Assert.Equal(new[] { "Added:x:1", "Added:y:2", "Removed:x:1", "Destroyed:y:0" }, log);
    }

    [Fact]
    public void CannotParentUnderOwnDescendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a);
        // Accepting this would close a loop between a and b; the refused call must also leave the
        // existing link intact.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Same(a, b.Parent);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Raised before OnUpdate is invoked, so a callback already sees the current update
        /// counted.
        /// </summary>
        public int Updates;
        public Action<Counter>? OnUpdate;
        protected internal override void Update()
        {
            Updates++;
            OnUpdate?.Invoke(this);
        }
    }

    [Fact]
    public void DestroyDuringUpdateIterationStopsTheOthersAtOnce()
    {
        var objects = Enumerable.Range(0, 4).Select(i => new GameObject("o" + i)).ToList();
        var counters = objects.Select(o => o.AddComponent<Counter>()).ToList();
        Frame(); // start
        // the first one destroys the third during the same pass; the second still runs
        counters[0].OnUpdate = _ => objects[2].Destroy();
        Frame();
        // One update each from the first frame, then a second for all but the destroyed object.
        // The last counter's 2 shows that the removal makes the pass neither skip nor repeat the
        // object behind it.
        Assert.Equal(new[] { 2, 2, 1, 2 }, counters.Select(c => c.Updates));
        Assert.Empty(Errors);
        Assert.DoesNotContain(objects[2], Scene.Roots);
    }

    [Fact]
    public void DestroyFromInsideAChildrenChangedHandlerIsSafe()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a);
        var queried = new List<int>();
        // Subscribed after b was added, so only later changes arrive. Destroying b re-enters this
        // handler before the outer call has recorded its count; both calls read 1 because c is
        // already listed and b already gone.
        a.ChildrenChanged += (child, change) =>
        {
            if (change == ChildChange.Added && child.Name == "c") b.Destroy();
            queried.Add(a.ChildCount);
        };
        var c = new GameObject("c", a);
        Assert.Equal("c", Names(a));
        Assert.True(b.IsDestroyed);
        Assert.Empty(Errors);
        Assert.Equal(new[] { 1, 1 }, queried); // the nested Destroyed event, then the Added one
        Assert.False(c.IsDestroyed);
    }

    [Fact]
    public void DestroyedObjectsAndComponentsReadAsAbsent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        var counter = child.AddComponent<Counter>();
        Assert.Same(counter, parent.GetComponentInChildren<Counter>());
        parent.Destroy();
        Assert.True(child.IsDestroyed);
        // The C# reference itself is not null after destruction; Alive() is what turns it into
        // null, while plain fields such as Updates stay readable.
        Assert.Null(counter.Alive());
        Assert.Null(child.GetComponent<Counter>());
        Frame(2);
        // The parent was destroyed before any frame ran, so the counter must never get its first
        // update.
        Assert.Equal(0, counter.Updates);
    }

    [Fact]
    public void ComponentQueriesFollowOrderAndActivity()
    {
        var root = new GameObject("r");
        var first = root.AddComponent<Counter>();
        var second = root.AddComponent<Counter>();
        var hidden = new GameObject("h", root);
        var inHidden = hidden.AddComponent<Counter>();
        hidden.SetActive(false);

        Assert.Equal(new[] { first, second }, root.GetComponents<Counter>());
        Assert.Equal(new[] { first, second }, root.GetComponentsInChildren<Counter>());
        Assert.Equal(new[] { first, second, inHidden }, root.GetComponentsInChildren<Counter>(includeInactive: true));
        // The leaf has no Counter of its own, so the search climbs to the root and returns the
        // earlier of its two.
        Assert.Same(first, new GameObject("leaf", root).GetComponentInParent<Counter>());
        Assert.False(hidden.ActiveInHierarchy);
        Assert.True(hidden.ActiveSelf == false);
    }
}
