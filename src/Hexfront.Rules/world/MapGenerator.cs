using System.Globalization;
using System.Numerics;
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The factory of cells, one per match on the world object: makes, retypes and removes cells, links
/// neighbours and snaps points to the grid. Holds the terrain templates the random maps use.
/// </summary>
public sealed partial class MapGenerator : Component
{
    public static MapGenerator? Instance { get; private set; }

    public Template<Hexagon>? PrefabHexagon;
    public Template<Terrain>? PrefabTerrainSnow;
    public Template<Terrain>? PrefabTerrainGrass;
    public Template<Terrain>? PrefabTerrainGrassTropic;
    public Template<Terrain>? PrefabTerrainForest;
    public Template<Terrain>? PrefabTerrainForestWinter;
    public Template<Terrain>? PrefabTerrainJungle;
    public Template<Terrain>? PrefabTerrainMountain;
    public Template<Terrain>? PrefabTerrainMountainWinter;
    public Template<Terrain>? PrefabTerrainMountainTropic;
    public Template<Terrain>? PrefabTerrainBushes;
    public Template<Terrain>? PrefabTerrainBushesTropic;
    public Template<Terrain>? PrefabTerrainCity;
    public Template<Terrain>? PrefabTerrainCityWinter;
    public Template<Terrain>? PrefabTerrainCityTropic;
    public Template<Terrain>? PrefabTerrainUrban;
    public Template<Terrain>? PrefabTerrainUrbanWinter;
    public Template<Terrain>? PrefabTerrainUrbanTropic;
    public Template<Terrain>? PrefabTerrainWater;
    public Template<Terrain>? PrefabTerrainIce;

    /// <summary>Every terrain template; documents name a template by its <see cref="Terrain.XMLName"/>.</summary>
    public List<Template<Terrain>> PrefabsTerrain = new();

    /// <summary>The number format of the "hexagon" element: the invariant culture.</summary>
    public CultureInfo CI { get; private set; } = CultureInfo.InvariantCulture;

    protected override void Awake()
    {
        Instance = this;
        CI = CultureInfo.InvariantCulture;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static GameWorld World => GameWorld.Instance ?? throw new InvalidOperationException("There is no world.");

    /// <summary>A new empty cell at the origin, appended to the world's cells; neighbours are not linked.</summary>
    public Hexagon CreateHex()
    {
        var world = World;
        var template = PrefabHexagon ?? throw new InvalidOperationException("The world has no cell template.");
        var hex = template.Create(world.ContainerHexagons);
        hex.GameObject.LocalPosition = Vector3.Zero;
        hex.GameObject.Position = Vector3.Zero;
        world.Hexagons.Add(hex);
        Hexagon.BoardChanged();
        return hex;
    }

    /// <summary>Gives the cell a new ground: the old terrain object goes, the template is copied, the cell's picture is chosen.</summary>
    public void SetTerrain(GameObject hexagon, Template<Terrain> template)
    {
        var hex = hexagon.GetComponent<Hexagon>() ?? throw new ArgumentException("Not a cell.", nameof(hexagon));
        foreach (var old in hexagon.GetComponentsInChildren<Terrain>(true))
            old.GameObject.Destroy();
        var terrain = template.Create(hexagon);
        hex.Terrain = terrain;
        // One control per cell: a cell that is a city again keeps the control it has.
        if (terrain.Type == TerrainType.City && hexagon.GetComponent<Conquerable>() == null)
            hexagon.AddComponent<Conquerable>();
        var sr = hex.SpriteR;
        if (sr == null) return;
        sr.Sprite = terrain.GetSprite();
        sr.FlipX = false;
        sr.FlipY = false;
        if (terrain.FlipX) sr.FlipX = Rng.Range(0, 2) != 0;
        if (terrain.FlipY) sr.FlipY = Rng.Range(0, 2) != 0;
    }

    /// <summary>Removes the cell from the world and destroys it; other cells' neighbour sets are not updated.</summary>
    public void DestroyHex(Hexagon h)
    {
        GameWorld.Instance?.Hexagons.Remove(h);
        h.GameObject.Destroy();
        Hexagon.BoardChanged();
    }

    /// <summary>Links every pair of cells at most 1.0 apart; each cell's set ends in the order of the world's cells.</summary>
    public void DetectNeighbours()
    {
        Hexagon.BoardChanged();
        var cells = World.Hexagons;
        var count = cells.Count;
        var positions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            cells[i].Neighbours.Clear();
            positions[i] = cells[i].Position;
        }
        // Adding both ways over the pairs i < j, in that order, leaves every set in list order:
        // cell i receives its earlier neighbours while they are visited, then its later ones in order.
        var near = NearbyCells(positions);
        var later = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var a = positions[i];
            var setA = cells[i].Neighbours;
            later.Clear();
            foreach (var j in near(i))
                if (j > i && !(Vector3.Distance(a, positions[j]) > 1.0f)) later.Add(j);
            StableSort.Sort(later, static (x, y) => x.CompareTo(y));
            foreach (var j in later)
            {
                setA.Add(cells[j]);
                cells[j].Neighbours.Add(cells[i]);
            }
        }
    }

    /// <summary>
    /// For each cell the cells that may lie within 1.0 of it: those in the same or an adjacent square of side 1.0
    /// (every cell when a position is not an ordinary number, so that the distance test alone decides).
    /// </summary>
    private static Func<int, IEnumerable<int>> NearbyCells(Vector3[] positions)
    {
        const float Limit = 1e6f;
        if (positions.Any(p => !(MathF.Abs(p.X) < Limit) || !(MathF.Abs(p.Y) < Limit)))
            return _ => Enumerable.Range(0, positions.Length);
        static (int, int) Square(Vector3 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
        var squares = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < positions.Length; i++)
        {
            var key = Square(positions[i]);
            if (!squares.TryGetValue(key, out var list)) squares[key] = list = new List<int>();
            list.Add(i);
        }
        return i => Around(Square(positions[i]));

        IEnumerable<int> Around((int X, int Y) square)
        {
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (squares.TryGetValue((square.X + dx, square.Y + dy), out var list))
                    foreach (var j in list) yield return j;
        }
    }

    /// <summary>The grid position nearest to a world position (need not be an existing cell).</summary>
    public Vector3 GetHexPos(Vector3 pos)
    {
        var col = Rounding.HalfEven(pos.X);
        var row = Rounding.HalfEven(pos.Y / 0.75f);
        var y = row * 0.75f;
        float x;
        if (row % 2 == 0) x = col;
        else x = pos.X >= col ? col + 0.5f : col - 0.5f;
        return new Vector3(x, y, 0f);
    }

    /// <summary>Reads a cell from its "hexagon" element. The players must exist already; a bad element raises one load error naming what is wrong.</summary>
    public Hexagon CreateHex(XmlElement xHex)
    {
        const string what = "hexagon";
        var posText = XmlRead.Required(xHex, what, "pos");
        var parts = posText.Split('|');
        if (parts.Length < 3)
            throw new MatchDocumentException($"{what}: attribute \"pos\" needs three numbers separated by '|', found '{posText}'.");
        var pos = new Vector3(
            XmlRead.ParseFloat(parts[0], what, "pos"),
            XmlRead.ParseFloat(parts[1], what, "pos"),
            XmlRead.ParseFloat(parts[2], what, "pos"));
        var height = XmlRead.RequiredInt(xHex, what, "height");
        var terrainName = XmlRead.Required(xHex, what, "terrain");
        var template = PrefabsTerrain.FirstOrDefault(t => Prototypes.Peek(t).XMLName == terrainName)
            ?? throw new MatchDocumentException($"{what}: attribute \"terrain\" names no terrain: '{terrainName}'.");
        var specialName = xHex.GetAttribute("specialName");
        Player? owner = null;
        if (xHex.HasAttribute("owner"))
            owner = XmlRead.PlayerAt(XmlRead.RequiredInt(xHex, what, "owner"), what, "owner");

        var hex = CreateHex();
        hex.GameObject.Position = pos;
        hex.Height = height;
        SetTerrain(hex.GameObject, template);
        if (hex.Terrain != null) hex.Terrain.SpecialName = specialName;
        // Restoring a saved controller pays no city bonus: the document already holds the money.
        if (owner != null) hex.GetComponent<Conquerable>()?.SetControl(owner, false);
        return hex;
    }
}
