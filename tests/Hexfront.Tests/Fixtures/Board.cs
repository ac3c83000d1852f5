using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.Fixtures;

/// <summary>
/// A match world with a board built from a few lines of text, for tests.
/// </summary>
/// <remarks>
/// Each line of the text is one row of cells, top row first; each whitespace-separated token is one cell: a
/// terrain letter of <see cref="TestContent"/> optionally followed by the height level ("G", "M2", "F1"), or "."
/// for no cell (a gap). Rows lie 0.75 apart going down the text (line i at y = -0.75 i), cells 1.0 apart within
/// a row, and every second line (the odd ones) is shifted half a cell to the right, so indent those lines in
/// the text to see the board as it is. Blank lines at the start and end are ignored. Cells are added to
/// <see cref="GameWorld.Hexagons"/> line by line, left to right, and neighbours are linked at the end.
/// <code>
/// var board = Board.FromText("""
///     G  G  F  G
///       G  M2 C  W
///     G  B  G  W
///     """);
/// var hill = board[1, 1];                 // line 1, token 1: the mountain of height 2
/// var red = board.AddPlayer("Red");
/// var tank = board.Place(board.Content.Tank, board[0, 0], red);
/// </code>
/// </remarks>
public sealed class Board
{
    private readonly Dictionary<(int Line, int Column), Hexagon> byToken = new();

    public TestContent Content { get; }
    public GameWorld World { get; }
    public MapGenerator Generator { get; }
    public UnitManager UnitManager { get; }
    public StructureManager StructureManager { get; }

    private Board(TestContent content, GameWorld world)
    {
        Content = content;
        World = world;
        Generator = world.GetComponent<MapGenerator>()!;
        UnitManager = world.GetComponent<UnitManager>()!;
        StructureManager = world.GetComponent<StructureManager>()!;
    }

    /// <summary>A world object made from the world template with the test content's scene data.</summary>
    public static Board Empty(TestContent? content = null)
    {
        content ??= new TestContent();
        return new Board(content, WorldTemplateOf(content).Create());
    }

    /// <summary>The world template filled with the test content's scene data (colours, terrains, HQ).</summary>
    public static Template<GameWorld> WorldTemplateOf(TestContent c, Action<GameObject>? more = null) => WorldTemplate.Create(o =>
    {
        var world = o.GetComponent<GameWorld>()!;
        world.PlayerColors = new List<Color> { new(1, 0, 0), new(0, 0, 1), new(0, 1, 0) };
        var mg = o.GetComponent<MapGenerator>()!;
        mg.PrefabsTerrain = c.AllTerrains.ToList();
        mg.PrefabTerrainGrass = c.Grass;
        mg.PrefabTerrainForest = c.Forest;
        mg.PrefabTerrainMountain = c.Mountain;
        mg.PrefabTerrainCity = c.City;
        mg.PrefabTerrainWater = c.Water;
        mg.PrefabTerrainBushes = c.Bushes;
        o.GetComponent<UnitManager>()!.PrefabHQ = c.HQ;
        more?.Invoke(o);
    });

    public static Board FromText(string text, TestContent? content = null)
    {
        var board = Empty(content);
        board.AddCells(text);
        return board;
    }

    /// <summary>Adds the cells of the text (same format as <see cref="FromText"/>) and links all neighbours again.</summary>
    public void AddCells(string text)
    {
        var lines = text.Replace("\r", "").Split('\n').ToList();
        while (lines.Count > 0 && string.IsNullOrWhiteSpace(lines[0])) lines.RemoveAt(0);
        while (lines.Count > 0 && string.IsNullOrWhiteSpace(lines[^1])) lines.RemoveAt(lines.Count - 1);
        for (var line = 0; line < lines.Count; line++)
        {
            var tokens = lines[line].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            for (var col = 0; col < tokens.Length; col++)
            {
                var token = tokens[col];
                if (token == ".") continue;
                if (!Content.Terrains.TryGetValue(token[0], out var terrain))
                    throw new ArgumentException($"Unknown terrain letter '{token[0]}' in line {line}.");
                var height = token.Length > 1 ? int.Parse(token[1..], System.Globalization.CultureInfo.InvariantCulture) : 0;
                var x = col + (line % 2 == 1 ? 0.5f : 0f);
                var hex = Generator.CreateHex();
                hex.GameObject.Position = new Vector3(x, -0.75f * line, 0f);
                hex.Height = height;
                Generator.SetTerrain(hex.GameObject, terrain);
                byToken[(line, col)] = hex;
            }
        }
        Generator.DetectNeighbours();
    }

    /// <summary>The cell of the given token (column) of the given line.</summary>
    public Hexagon this[int line, int column] => byToken[(line, column)];

    public IReadOnlyList<Hexagon> Cells => World.Hexagons;

    public int IndexOf(Hexagon hex) => World.Hexagons.IndexOf(hex);

    public Player AddPlayer(string name, bool human = true) => World.CreatePlayer(name, human);

    public Unit Place(Template<Unit> template, Hexagon cell, Player owner) => UnitManager.CreateUnit(template, cell, owner);

    public Structure Build(Template<Structure> template, Hexagon cell, Player owner)
        => StructureManager.CreateStructure(template, cell, owner);

    /// <summary>Recomputes every player's fog of war, in player order.</summary>
    public void UpdateFog()
    {
        foreach (var p in World.Players) p.DetectUnfoggedHexes();
    }

    /// <summary>Makes the player see every cell.</summary>
    public void RevealAll(Player p)
    {
        foreach (var h in Cells) p.Unfog(h);
    }
}
