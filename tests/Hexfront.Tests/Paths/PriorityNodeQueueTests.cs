/*
 * Checks the open list of the path search, which hands out nodes by ascending F and treats equal
 * ones first in, first out. Nodes are pushed, lowered in place with a following Reorder, and read
 * back either by popping or through Nodes, which leaves them in the queue.
 */
namespace Hexfront.Tests.Paths;

public class PriorityNodeQueueTests
{
    private static Node N(float f) => new(new Hexagon()) { F = f };

    /// <summary>
    /// Pops until nothing is left, so the queue is empty afterwards and the list shows the order of
    /// removal.
    /// </summary>
    private static List<Node> Drain(PriorityNodeQueue q)
    {
        var list = new List<Node>();
        while (q.Count > 0) list.Add(q.Pop());
        return list;
    }

    /// <summary>
    /// Push sets Open on the node and Pop clears it again.
    /// </summary>
    [Fact]
    public void PopsInAscendingF()
    {
        var (a, b, c) = (N(5), N(3), N(4));
        var q = new PriorityNodeQueue();
        q.Push(a);
        q.Push(b);
        q.Push(c);
        Assert.Equal(3, q.Count);
        Assert.True(a.Open && b.Open && c.Open);
        Assert.Equal(new[] { b, c, a }, Drain(q));
        Assert.False(a.Open || b.Open || c.Open);
    }

    [Fact]
    public void EqualFPopsFirstInFirstOut()
    {
        var (a, b, c, d) = (N(2), N(2), N(1), N(2));
        var q = new PriorityNodeQueue();
        foreach (var n in new[] { a, b, c, d }) q.Push(n);
        Assert.Equal(new[] { c, a, b, d }, Drain(q));
    }

    /// <summary>
    /// F is changed first and Reorder then moves the node. Lowering d from 6 to 3 leaves it behind
    /// b and c, 2 puts it between a and b, and 0 brings it to the front.
    /// </summary>
    [Fact]
    public void ReorderMovesALoweredNodeBehindItsEquals()
    {
        var (a, b, c, d) = (N(1), N(3), N(3), N(6));
        var q = new PriorityNodeQueue();
        foreach (var n in new[] { a, b, c, d }) q.Push(n);
        d.F = 3;
        q.Reorder(d);
        Assert.Equal(new[] { a, b, c, d }, q.Nodes());
        d.F = 2;
        q.Reorder(d);
        Assert.Equal(new[] { a, d, b, c }, q.Nodes());
        d.F = 0;
        q.Reorder(d);
        Assert.Equal(new[] { d, a, b, c }, Drain(q));
    }

    [Fact]
    public void ClearEmptiesTheList()
    {
        var q = new PriorityNodeQueue();
        var a = N(1);
        q.Push(a);
        q.Push(N(2));
        q.Clear();
        Assert.Equal(0, q.Count);
        Assert.Empty(q.Nodes());
        // A node that was cleared out without being popped can be pushed again.
        q.Push(a);
        Assert.Same(a, q.Pop());
    }
}
