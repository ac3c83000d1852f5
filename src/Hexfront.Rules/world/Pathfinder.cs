using System.Numerics;

namespace Hexfront;

/// <summary>
/// The one path finder over the cells, shared by every unit one at a time. <see cref="Update"/> prepares the
/// graph for a unit (which cells it may enter and what each costs); <see cref="GetPath(Unit, Hexagon, Hexagon, bool)"/>
/// then finds the cheapest path with A*, the straight distance to the target as estimate. The graph stays
/// prepared for the last unit asked.
/// </summary>
public static class Pathfinder
{
    private static readonly Dictionary<Hexagon, Node> Nodes = new();
    private static readonly List<Node> NodeList = new();
    private static GameWorld? setUpFor;
    private static Unit? viewer;
    private static bool viewerVision;
    private static int searchStamp;
    private static int preparedStamp;
    // Which set-up the nodes belong to: a cell keeps its node from an earlier set-up until it is set up again.
    private static int generation;

    /// <summary>Drops the nodes of a world that is going, so that they do not keep its cells in memory.</summary>
    public static void Forget(GameWorld world)
    {
        if (setUpFor != world) return;
        Nodes.Clear();
        NodeList.Clear();
        viewer = null;
        setUpFor = null;
    }

    /// <summary>Builds one node per cell of the world afresh.</summary>
    public static void Setup()
    {
        Nodes.Clear();
        NodeList.Clear();
        viewer = null;
        preparedStamp++;
        var world = GameWorld.Instance;
        setUpFor = world;
        if (world == null) return;
        generation++;
        foreach (var hex in world.Hexagons)
        {
            var node = new Node(hex) { Generation = generation };
            Nodes[hex] = node;
            NodeList.Add(node);
            hex.PathNode = node;
        }
    }

    /// <summary>
    /// Prepares the graph for the unit. Without global vision only what the unit's owner can see blocks the way:
    /// fogged cells, and enemies hidden from the owner by terrain, count as free. A node takes the prepared unit's
    /// costs and connections when a search first reaches it, so preparing costs nothing per cell of the board and a
    /// search pays only for the cells it visits; nothing on the map changes between preparing and searching.
    /// </summary>
    public static void Update(Unit unit, bool hasGlobalVision)
    {
        EnsureSetUp();
        viewer = unit;
        viewerVision = hasGlobalVision;
        preparedStamp++;
        if (preparedStamp == int.MaxValue)
        {
            foreach (var node in NodeList) node.PreparedStamp = 0;
            preparedStamp = 1;
        }
    }

    // Gives a node the prepared unit's costs, whether it may be entered and its neighbours, once per preparation.
    private static void Prepare(Node node)
    {
        if (node.PreparedStamp == preparedStamp) return;
        node.PreparedStamp = preparedStamp;
        var unit = viewer;
        node.Connected.Clear();
        if (unit == null)
        {
            node.Costs = 1;
            node.Enterable = false;
            return;
        }
        node.Costs = 1 + (node.Hex.Terrain?.ExtraCostFor(unit.MovementType) ?? 0);
        node.Enterable = CanEnter(node.Hex, unit, unit.Owner, viewerVision);
        foreach (var n in node.Hex.Neighbours)
            if (n.PathNode is { } next && next.Generation == generation) node.Connected.Add(next);
    }

    /// <summary>The cheapest path from the unit's cell to target; null when there is none or the unit has no cell.</summary>
    public static List<Hexagon>? GetPath(Unit unit, Hexagon target, bool infLength)
    {
        var start = unit.Hex;
        return start == null ? null : GetPath(unit, start, target, infLength);
    }

    /// <summary>
    /// The cells of the cheapest path from start to target, both included, start first; null when there is none.
    /// Without infLength the path may cost at most the unit's movement range. Searches the graph of the last
    /// <see cref="Update"/>.
    /// </summary>
    public static List<Hexagon>? GetPath(Unit unit, Hexagon start, Hexagon target, bool infLength)
    {
        var move = unit.GetComponent<Move>();
        if (move == null) return null;
        if (!Nodes.TryGetValue(start, out var startNode) || !Nodes.TryGetValue(target, out var targetNode)) return null;
        var maxCosts = infLength ? -1 : move.MaxHexes;
        var targetPos = target.Position;
        searchStamp++;
        if (searchStamp == int.MaxValue) ResetStamps();

        var open = new PriorityNodeQueue();
        Touch(startNode, targetPos);
        open.Push(startNode);
        while (true)
        {
            var current = open.Pop();
            if (current == targetNode) break;
            current.Closed = true;
            ExpandNode(current, open, maxCosts, targetPos);
            if (open.Count == 0) return null;
        }

        var path = new List<Hexagon>();
        for (var n = targetNode; n != null; n = n.Predecessor) path.Add(n.Hex);
        path.Reverse();
        return path;
    }

    /// <summary>
    /// The cells the prepared unit reaches from start at a cost of at most maxCosts (start not included), as one
    /// search over the graph of the last <see cref="Update"/>: the same cells for which <see cref="GetPath(Unit, Hexagon, Hexagon, bool)"/>
    /// finds a path within the range, without a search per cell. Null when a step could cost less than 1 (a
    /// negative extra cost), where the range in steps and in costs part and only the per-cell search is right.
    /// </summary>
    public static HashSet<Hexagon>? ReachableWithin(Hexagon start, int maxCosts)
    {
        if (!Nodes.TryGetValue(start, out var startNode)) return new HashSet<Hexagon>();
        searchStamp++;
        if (searchStamp == int.MaxValue) ResetStamps();
        var climbs = viewer == null || !viewer.IsAirUnit;
        var reached = new HashSet<Hexagon>();
        var open = new PriorityQueue<Node, float>();
        Touch(startNode, start.Position);
        open.Enqueue(startNode, 0f);
        while (open.TryDequeue(out var current, out var g))
        {
            if (current.Closed || g > current.G) continue;
            current.Closed = true;
            if (current != startNode) reached.Add(current.Hex);
            Prepare(current);
            foreach (var node in current.Connected)
            {
                Prepare(node);
                if (!node.Enterable) continue;
                var step = StepCost(current, node, climbs);
                if (step < 1) return null;
                Touch(node, start.Position);
                if (node.Closed) continue;
                float c = current.G + step;
                if (c > maxCosts || node.Open && !(c < node.G)) continue;
                node.G = c;
                node.Open = true;
                open.Enqueue(node, c);
            }
        }
        return reached;
    }

    /// <summary>One expansion step of the search (target is not used).</summary>
    public static void ExpandNode(Node current, PriorityNodeQueue openList, Node target, int maxCosts)
        => ExpandNode(current, openList, maxCosts, target.Hex.Position);

    private static void ExpandNode(Node current, PriorityNodeQueue openList, int maxCosts, Vector3 targetPos)
    {
        var climbs = viewer == null || !viewer.IsAirUnit;
        Prepare(current);
        foreach (var node in current.Connected)
        {
            Prepare(node);
            if (!node.Enterable) continue;
            Touch(node, targetPos);
            if (node.Closed) continue;
            float c = current.G + StepCost(current, node, climbs);
            if (maxCosts >= 0 && c > maxCosts) continue;
            if (node.Open && !(c < node.G)) continue;
            node.Predecessor = current;
            node.F = c + node.H;
            node.G = c;
            if (node.Open) openList.Reorder(node); else openList.Push(node);
        }
    }

    // A step costs 1 plus the extra cost of the cell entered plus the extra cost of the cell left, and climbing
    // costs the height gained (not for aircraft).
    private static int StepCost(Node from, Node to, bool climbs)
    {
        var step = (from.Costs - 1) + to.Costs;
        if (climbs && to.Hex.Height > from.Hex.Height) step += to.Hex.Height - from.Hex.Height;
        return step;
    }

    // Nodes are reset when a search first reaches them: the same state as resetting all of them up front.
    private static void Touch(Node node, Vector3 targetPos)
    {
        if (node.SearchStamp == searchStamp) return;
        node.SearchStamp = searchStamp;
        node.G = 0;
        node.H = Vector3.Distance(node.Hex.Position, targetPos);
        node.F = node.H;
        node.Predecessor = null;
        node.Closed = false;
        node.Open = false;
        node.QueuePrev = node.QueueNext = null;
    }

    private static void ResetStamps()
    {
        foreach (var node in NodeList) node.SearchStamp = 0;
        searchStamp = 1;
    }

    // The graph follows the world: a new world, or cells added or removed since the last set-up, set it up again.
    private static void EnsureSetUp()
    {
        var world = GameWorld.Instance;
        if (world != setUpFor || world == null) { Setup(); return; }
        var cells = world.Hexagons;
        if (cells.Count != NodeList.Count) { Setup(); return; }
        for (var i = 0; i < cells.Count; i++)
            if (!ReferenceEquals(cells[i], NodeList[i].Hex)) { Setup(); return; }
    }

    private static bool CanEnter(Hexagon hex, Unit unit, Player? owner, bool hasGlobalVision)
    {
        if (unit.IsNavalUnit ? !hex.IsWater : !unit.IsAirUnit && hex.IsWater) return false;
        // Units of every owner block, the mover's own included.
        if (unit.IsAirUnit)
        {
            if (hasGlobalVision) return hex.HasNoUnits() || hex.GetAirUnit() == null;
            return owner == null || owner.IsFogged(hex) || hex.GetAirUnit() == null;
        }
        if (hasGlobalVision) return hex.HasNoUnits() || hex.GetGroundUnit() == null;
        return owner == null || owner.IsFogged(hex) || hex.GetGroundUnit(owner) == null;
    }
}
