using System.Numerics;
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// One map cell. Cells have no integer coordinates: a cell is its world position (rows 0.75 apart, cells 1.0
/// apart within a row, odd rows shifted by 0.5), and its neighbours are the cells at most 1.0 away, linked once
/// by <see cref="MapGenerator.DetectNeighbours"/>. Units and the structure standing on the cell are child objects
/// tagged "Unit" and "Structure"; the cell's own children are its five drawing parts and its ground.
/// </summary>
public sealed partial class Hexagon : Component, XMLSavable
{
    /// <summary>The cell's own child objects: five drawing parts and the terrain object.</summary>
    public const int NormalChildCount = 6;

    /// <summary>The adjacent cells, in the order of <see cref="GameWorld.Hexagons"/>.</summary>
    public OrderedSet<Hexagon> Neighbours { get; private set; } = new();

    /// <summary>The cell's ground; null until a terrain is set.</summary>
    public Terrain? Terrain
    {
        get => terrain;
        set
        {
            terrain = value;
            BoardChanged();
        }
    }

    /// <summary>The height level (0 to 2 on random maps). Setting it changes nothing else.</summary>
    public int Height
    {
        get => height;
        set
        {
            height = value;
            BoardChanged();
        }
    }

    private Terrain? terrain;
    private int height;

    /// <summary>
    /// Changes whenever a cell's ground, height or links change or cells come or go: what was worked out from the
    /// board's shape (lines of sight) is stale then.
    /// </summary>
    public static long BoardVersion { get; private set; }

    internal static void BoardChanged() => BoardVersion++;

    public bool IsWater => Terrain != null && Terrain.Type == TerrainType.Water;

    // The path finder's node for this cell (from its latest set-up).
    internal Node? PathNode;

    /// <summary>The cell's own picture (the terrain's).</summary>
    public SpriteRenderer? SpriteR { get; private set; }

    private Vector3 cachedPosition;
    private long cachedVersion = -1;

    /// <summary>The cell's world position, cached until any object of the scene moves or changes parent.</summary>
    public Vector3 Position
    {
        get
        {
            var version = GameObject.TransformVersion;
            if (version != cachedVersion)
            {
                cachedPosition = GameObject.Position;
                cachedVersion = version;
            }
            return cachedPosition;
        }
    }

    protected override void Awake()
    {
        Neighbours = new OrderedSet<Hexagon>();
        SpriteR = GetComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Tells whoever watches that what the cell shows changed (what stands on it, its control, fog or selection);
    /// animation lets the hit-point bar run down.
    /// </summary>
    public void UpdateSymbols(bool animation) => GameWorld.Watcher.CellChanged(this, animation);

    /// <summary>Tells whoever watches that the heights around the cell changed (its edges and shadows are drawn again).</summary>
    public void AdaptToHeight() => GameWorld.Watcher.CellShaped(this);

    /// <summary>Hands the cell to its ground, which may join it with like neighbours into one picture.</summary>
    public void FinishSprite() => Terrain?.OnFinishSprite(this);

    // ---- directions ----

    public Hexagon? NBTopRight => FindNeighbour(+1, +1);
    public Hexagon? NBRight => FindNeighbour(+1, 0);
    public Hexagon? NBBottomRight => FindNeighbour(+1, -1);
    public Hexagon? NBBottomLeft => FindNeighbour(-1, -1);
    public Hexagon? NBLeft => FindNeighbour(-1, 0);
    public Hexagon? NBTopLeft => FindNeighbour(-1, +1);

    private Hexagon? FindNeighbour(int side, int vertical)
    {
        var p = Position;
        foreach (var n in Neighbours)
        {
            var q = n.Position;
            var xOk = side > 0 ? q.X > p.X : q.X < p.X;
            var yOk = vertical > 0 ? q.Y > p.Y : vertical < 0 ? q.Y < p.Y : q.Y == p.Y;
            if (xOk && yOk) return n;
        }
        return null;
    }

    // ---- rings and ranges ----

    /// <summary>Every cell within radius steps, this cell excluded, ring by ring in the order reached.</summary>
    public OrderedSet<Hexagon> GetNeighbours(int radius)
    {
        var result = new OrderedSet<Hexagon>();
        if (radius <= 0) return result;
        var ring = new List<Hexagon>(Neighbours.Count);
        foreach (var n in Neighbours)
        {
            result.Add(n);
            ring.Add(n);
        }
        for (var r = 2; r <= radius && ring.Count > 0; r++)
        {
            var next = new List<Hexagon>(ring.Count + 6);
            foreach (var c in ring)
            foreach (var n in c.Neighbours)
                if (n != this && result.Add(n)) next.Add(n);
            ring = next;
        }
        return result;
    }

    /// <summary>
    /// The range test used for move, supply and the computer opponent's ranges. It walks a frontier that keeps
    /// only cells farther from this cell than the frontier's first cell, so a cell near the limit of a large
    /// radius can be missed; asked about itself it answers true from radius 2 on (when it has a neighbour).
    /// </summary>
    public bool IsNeighbour(Hexagon hex, int radius)
    {
        if (radius <= 0) return false;
        if (Neighbours.Contains(hex)) return true;
        if (radius == 1) return false;
        var here = Position;
        var frontier = new List<Hexagon>(Neighbours);
        for (var step = 1; step <= radius - 1; step++)
        {
            foreach (var c in frontier)
                if (c.Neighbours.Contains(hex)) return true;
            if (frontier.Count == 0) return false; // it stays empty: a huge radius costs no more than the board
            var threshold = Vector3.Distance(here, frontier[0].Position);
            var next = new OrderedSet<Hexagon>();
            foreach (var c in frontier)
            foreach (var n in c.Neighbours)
            {
                if (n == this) continue;
                if (n == hex) return true;
                if (Vector3.Distance(here, n.Position) > threshold) next.Add(n);
            }
            frontier = new List<Hexagon>(next);
        }
        return false;
    }

    // ---- document ----

    /// <summary>The "hexagon" element of the match document; the caller appends it.</summary>
    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement("hexagon");
        var p = Position;
        e.SetAttribute("pos", Invariant.Float(p.X) + "|" + Invariant.Float(p.Y) + "|" + Invariant.Float(p.Z));
        e.SetAttribute("height", Invariant.Int(Height));
        e.SetAttribute("terrain", Terrain?.XMLName ?? "");
        e.SetAttribute("specialName", Terrain?.SpecialName ?? "");
        var controller = GetComponent<Conquerable>()?.ControlledBy;
        var world = GameWorld.Instance;
        if (controller != null && world != null)
        {
            var index = world.Players.IndexOf(controller);
            if (index >= 0) e.SetAttribute("owner", Invariant.Int(index));
        }
        return e;
    }

    public override string ToString()
    {
        var p = GameObject.IsDestroyed ? default : Position;
        return $"Hexagon({Invariant.Float(p.X)}, {Invariant.Float(p.Y)})";
    }
}
