namespace Hexfront;

/// <summary>
/// The path finder's open list: nodes in ascending F; nodes of equal F keep the order in which they were pushed.
/// A node is in at most one queue at a time.
/// </summary>
public sealed class PriorityNodeQueue
{
    private Node? first;
    private Node? last;

    public int Count { get; private set; }

    /// <summary>Inserts the node before the first node whose F is greater (at the end when there is none).</summary>
    public void Push(Node node)
    {
        // The list is sorted, so the first greater node follows the last one that is not greater; searching from
        // the end finds it at once in the usual case of a node no better than those already waiting.
        var after = last;
        while (after != null && after.F > node.F) after = after.QueuePrev;
        InsertBefore(node, after == null ? first : after.QueueNext);
        node.Open = true;
        Count++;
    }

    /// <summary>Removes and returns the first node (the lowest F, the earliest pushed among equals).</summary>
    public Node Pop()
    {
        var node = first ?? throw new InvalidOperationException("The open list is empty.");
        Unlink(node);
        node.Open = false;
        Count--;
        return node;
    }

    /// <summary>
    /// Moves a node whose F has just decreased before the first other node whose F is greater; it stays where it is
    /// when there is none.
    /// </summary>
    public void Reorder(Node node)
    {
        // Nodes behind it have at least its old F, so the first greater node is among those before it or is its
        // successor: walk back over the greater ones before it.
        var before = node.QueuePrev;
        Node? target = null;
        while (before != null && before.F > node.F)
        {
            target = before;
            before = before.QueuePrev;
        }
        if (target == null) return;
        Unlink(node);
        InsertBefore(node, target);
    }

    public void Clear()
    {
        for (var n = first; n != null;)
        {
            var next = n.QueueNext;
            n.QueuePrev = n.QueueNext = null;
            n.Open = false;
            n = next;
        }
        first = last = null;
        Count = 0;
    }

    /// <summary>The nodes from first to last (for tests and diagnostics).</summary>
    public IEnumerable<Node> Nodes()
    {
        for (var n = first; n != null; n = n.QueueNext) yield return n;
    }

    private void InsertBefore(Node node, Node? before)
    {
        if (before == null)
        {
            node.QueuePrev = last;
            node.QueueNext = null;
            if (last != null) last.QueueNext = node; else first = node;
            last = node;
            return;
        }
        node.QueueNext = before;
        node.QueuePrev = before.QueuePrev;
        if (before.QueuePrev != null) before.QueuePrev.QueueNext = node; else first = node;
        before.QueuePrev = node;
    }

    private void Unlink(Node node)
    {
        if (node.QueuePrev != null) node.QueuePrev.QueueNext = node.QueueNext; else first = node.QueueNext;
        if (node.QueueNext != null) node.QueueNext.QueuePrev = node.QueuePrev; else last = node.QueuePrev;
        node.QueuePrev = node.QueueNext = null;
    }
}
