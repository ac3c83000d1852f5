namespace Hexfront;

/// <summary>
/// One cell in the path finder's graph: what the prepared unit pays to enter it, where it may go from it,
/// and the state of the current search.
/// </summary>
public sealed class Node
{
    public Node(Hexagon hex) => Hex = hex;

    /// <summary>G + H: the key of the open list.</summary>
    public float F;

    /// <summary>Cost of the best path found so far from the start.</summary>
    public float G;

    /// <summary>Straight world distance from this cell to the target.</summary>
    public float H;

    /// <summary>Cost of this cell for the prepared unit: 1 plus the terrain's extra cost.</summary>
    public int Costs = 1;

    public bool Closed;
    public bool Open;

    /// <summary>Previous node on the best path.</summary>
    public Node? Predecessor;

    public Hexagon Hex { get; }

    /// <summary>The neighbours of this cell in the graph, in neighbour order (whether each may be entered is its own <see cref="Enterable"/>).</summary>
    public List<Node> Connected { get; } = new(6);

    // Links of the open list (the queue threads its nodes through them, so a search allocates no list cells).
    internal Node? QueuePrev;
    internal Node? QueueNext;

    // Whether the prepared unit may enter this cell at all.
    internal bool Enterable;

    // The path finder's set-up this node belongs to.
    internal int Generation;

    // The preparation whose costs, connections and Enterable this node holds.
    internal int PreparedStamp;

    // The search whose state G, H, F, Predecessor, Open and Closed belong to.
    internal int SearchStamp;

    public override string ToString() => $"Node {Hex} F={F} G={G}";
}
