/*
 * Checks what a Hexagon answers about the units and structures standing on it, and how the answer
 * depends on who asks. Queries without a player look at the cell's contents, while those with a
 * viewer also weigh ownership, hiding, fog and editor mode. The theory sets up one situation on a
 * cell, and Answers flattens the results into a single string, so one row shows where the queries
 * disagree. The facts cover a null viewer, arrival order and structures.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class OccupancyTests : WorldTest
{
    // Line 0: grass, forest, grass, grass; line 1: grass cells further away.
    private const string Map = """
        G F G G G
         G G G G G
        """;

    /// <summary>All occupancy answers of one cell for the viewer, in a fixed order, as 1 and 0.</summary>
    private static string Answers(Hexagon h, Player viewer) => string.Join(" ",
        $"units={B(h.HasUnits())}",
        $"maybe={B(h.HasUnitsMaybe())}",
        $"seen={B(h.HasUnits(viewer))}",
        $"enemy={B(h.HasEnemyUnits(viewer))}",
        $"enemyLand={B(h.HasEnemyLandUnits(viewer))}",
        $"enemies={h.GetEnemyUnits(viewer).Count}",
        $"ofViewer={B(h.HasUnitsOf(viewer))}",
        $"count={h.CountUnits()}",
        $"ground={B(h.GetGroundUnit() != null)}",
        $"groundSeen={B(h.GetGroundUnit(viewer) != null)}",
        $"air={B(h.GetAirUnit() != null)}",
        $"hq={B(h.HasEnemyHQ(viewer))}");

    private static string B(bool b) => b ? "1" : "0";

    /// <summary>
    /// The last four rows show the differences. A unit missing from the registry is still found by
    /// HasUnitsMaybe and HasEnemyHQ. GetGroundUnit with a viewer respects hiding but not fog, so it
    /// finds the fogged tank and misses the hidden infantry. Editor mode makes HasUnits with a
    /// viewer see through fog, yet the enemy queries still answer 0.
    /// </summary>
    [Theory]
    [InlineData("empty", "units=0 maybe=0 seen=0 enemy=0 enemyLand=0 enemies=0 ofViewer=0 count=0 ground=0 groundSeen=0 air=0 hq=0")]
    [InlineData("enemy tank", "units=1 maybe=1 seen=1 enemy=1 enemyLand=1 enemies=1 ofViewer=0 count=1 ground=1 groundSeen=1 air=0 hq=0")]
    [InlineData("enemy fighter", "units=1 maybe=1 seen=1 enemy=1 enemyLand=0 enemies=1 ofViewer=0 count=1 ground=0 groundSeen=0 air=1 hq=0")]
    [InlineData("own tank", "units=1 maybe=1 seen=1 enemy=0 enemyLand=0 enemies=0 ofViewer=1 count=1 ground=1 groundSeen=1 air=0 hq=0")]
    [InlineData("unregistered HQ", "units=0 maybe=1 seen=0 enemy=0 enemyLand=0 enemies=0 ofViewer=0 count=0 ground=0 groundSeen=0 air=0 hq=1")]
    [InlineData("hidden infantry", "units=1 maybe=1 seen=0 enemy=0 enemyLand=0 enemies=0 ofViewer=0 count=1 ground=1 groundSeen=0 air=0 hq=0")]
    [InlineData("fogged tank", "units=1 maybe=1 seen=0 enemy=0 enemyLand=0 enemies=0 ofViewer=0 count=1 ground=1 groundSeen=1 air=0 hq=0")]
    [InlineData("fogged tank in editor", "units=1 maybe=1 seen=1 enemy=0 enemyLand=0 enemies=0 ofViewer=0 count=1 ground=1 groundSeen=1 air=0 hq=0")]
    public void Queries_differ_by_registry_hiding_fog_and_editor(string situation, string expected)
    {
        var board = Board(Map);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        // Distance matters because an adjacent enemy unit uncovers a hidden one. A blue tank at
        // [1, 0] or [1, 1] would touch the forest cell [0, 1] and spoil the hidden infantry case.
        board.Place(Content.Tank, board[1, 4], blue); // the viewer's own unit, far from the cells looked at
        // Lifts the fog for blue before the situation is set up, so an unseen unit is due to
        // hiding. The fogged cases undo this with FogAll.
        board.RevealAll(blue);
        // The infantry needs the forest cell to be hidden; the other situations use open grass.
        var cell = situation == "hidden infantry" ? board[0, 1] : board[0, 3];
        switch (situation)
        {
            case "enemy tank": board.Place(Content.Tank, cell, red); break;
            case "enemy fighter": board.Place(Content.Fighter, cell, red); break;
            case "own tank": board.Place(Content.Tank, cell, blue); break;
            case "unregistered HQ":
                // Place returns the new unit, which is then taken off the registry while it still
                // stands on the cell.
                board.UnitManager.Units.Remove(board.Place(Content.HQ, cell, red));
                break;
            case "hidden infantry": board.Place(Content.Infantry, cell, red); break;
            case "fogged tank":
            case "fogged tank in editor":
                board.Place(Content.Tank, cell, red);
                blue.FogAll();
                // Both fogged cases share this branch, and the label's ending decides whether the
                // editor is on.
                board.World.EditorMode = situation.EndsWith("editor");
                break;
        }
        Assert.Equal(expected, Answers(cell, blue));
    }

    [Fact]
    public void Without_a_viewer_the_viewer_queries_answer_as_for_an_empty_cell()
    {
        var board = Board(Map);
        var red = board.AddPlayer("Red");
        var cell = board[0, 3];
        // The HQ and the barracks next to it make sure that the false answers below come from the
        // missing viewer and not from empty cells. The last assertion confirms that the unit is
        // there.
        board.Place(Content.HQ, cell, red);
        board.Build(Content.Barracks, board[0, 4], red);
        Assert.False(cell.HasUnits(null));
        Assert.False(cell.HasEnemyUnits(null));
        Assert.False(cell.HasEnemyLandUnits(null));
        Assert.Empty(cell.GetEnemyUnits(null));
        Assert.False(cell.HasEnemyHQ(null));
        Assert.False(board[0, 4].HasEnemyStructure(null));
        Assert.True(cell.HasUnits());
    }

    [Fact]
    public void Aircraft_come_first_only_when_they_arrived_first_and_ground_queries_skip_them()
    {
        var board = Board(Map);
        var red = board.AddPlayer("Red");
        var cell = board[0, 3];
        // The fighter is placed first so that it heads the list. GetGroundUnit must then pass over
        // the first entry to reach the tank, and a version that returned the first unit would
        // fail.
        var fighter = board.Place(Content.Fighter, cell, red);
        var tank = board.Place(Content.Tank, cell, red);
        Assert.Equal(new[] { fighter, tank }, cell.GetUnits());
        Assert.Same(tank, cell.GetGroundUnit());
        Assert.Same(fighter, cell.GetAirUnit());
        Assert.Equal(2, cell.CountUnits());
    }

    [Fact]
    public void A_structure_counts_only_while_registered_and_enemy_structures_respect_fog()
    {
        var board = Board(Map);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var cell = board[0, 3];
        var barracks = board.Build(Content.Barracks, cell, red);
        Assert.Same(barracks, cell.GetStructure());
        Assert.False(cell.HasEnemyStructure(blue)); // fogged for blue
        board.RevealAll(blue);
        Assert.True(cell.HasEnemyStructure(blue));
        Assert.False(cell.HasEnemyStructure(red));
        // The barracks alone makes this false, as no unit was placed, so HasNoUnits cannot be read
        // as a check on units alone.
        Assert.False(cell.HasNoUnits());

        // Taken off the registry without being removed from the cell. Blue has already revealed
        // the map, so the false answers that follow come from the registry and not from fog.
        board.StructureManager.Structures.Remove(barracks);
        Assert.Null(cell.GetStructure());
        Assert.False(cell.HasStructure());
        Assert.False(cell.HasEnemyStructure(blue));
    }
}
