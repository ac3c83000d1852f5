/*
 * Checks the route search of Pathfinder on small boards written as text. A test builds a board,
 * places units, calls Pathfinder.Update for one unit and then reads routes with GetPath. The order
 * matters: Update takes the vision mode and GetPath does not, so the vision a route is judged by
 * is settled in the Update call before it. Cost wraps that pair in a loop over movement ranges and
 * turns "is there a path" into a number, which the terrain, blocking and fog tests compare. The
 * remaining tests look at the listed cells, at the agreement with Move.GetPossibleHexes and at
 * boards that grow or are replaced.
 */
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;
using Hexfront.Tests.Orders;

namespace Hexfront.Tests.Paths;

public class PathfinderTests : WorldTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a unit kind as text and this
    /// maps it to its template. A name without an arm throws, so a typo in a row of test data fails
    /// loudly.
    /// </summary>
    private Template<Unit> Kind(string name) => name switch
    {
        "Infantry" => Content.Infantry,
        "Tank" => Content.Tank,
        "Fighter" => Content.Fighter,
        "Ship" => Carriers.Ship(),
        _ => throw new ArgumentException(name),
    };

    // The cheapest cost of a path: the smallest movement range with which the search finds one (-1: none up to 12).
    private static int Cost(Unit unit, Hexagon target, bool globalVision = true)
    {
        var move = unit.GetComponent<Move>()!;
        // The search reads its limit from the unit's own Move component, so the probe has to
        // change it. The finally block puts the old range back on success, on -1 and on an
        // exception, which lets a test call Cost repeatedly on one unit.
        var range = move.MaxHexes;
        try
        {
            // Ranges are tried upwards, so the first one that yields a path is the lowest
            // sufficient cost. A tank entering forest fails with 0 and 1 and returns 2.
            for (var m = 0; m <= 12; m++)
            {
                move.MaxHexes = m;
                // The search is repeated after each change of range, before the path is read.
                Pathfinder.Update(unit, globalVision);
                if (Pathfinder.GetPath(unit, target, false) != null) return m;
            }
            return -1;
        }
        finally { move.MaxHexes = range; }
    }

    /// <summary>
    /// The board is a single row, so there is no way round and the cost is the sum of the steps.
    /// For the tank on "G F F G" that is 2 into the first forest, 3 from forest to forest (1 step,
    /// 1 to leave, 1 to enter) and 2 out again, 7 in all. Entering F1 from G costs 1 for the step,
    /// 1 for the forest and 1 for the climb.
    /// </summary>
    [Theory]
    // Forest costs tracked units 1 extra to enter and 1 extra to leave.
    [InlineData("G F G G", "Tank", 1, 2)]
    [InlineData("G F G G", "Tank", 2, 4)]
    [InlineData("G G G G", "Tank", 3, 3)]
    [InlineData("G F G G", "Infantry", 2, 2)]
    [InlineData("G F F G", "Tank", 3, 7)]
    // Climbing costs the height difference on top; descending is free; aircraft ignore heights.
    [InlineData("G G1 G", "Infantry", 1, 2)]
    [InlineData("G G1 G", "Infantry", 2, 3)]
    [InlineData("G G2 G", "Tank", 1, 3)]
    [InlineData("G2 G G", "Infantry", 2, 2)]
    [InlineData("G G2 G", "Fighter", 2, 2)]
    [InlineData("G F1 G", "Tank", 1, 3)]
    // Terrain: land units never enter water, ships only water, aircraft anything.
    [InlineData("G W G", "Infantry", 2, -1)]
    [InlineData("G W G", "Fighter", 2, 2)]
    [InlineData("W W G", "Ship", 1, 1)]
    [InlineData("W W G", "Ship", 2, -1)]
    public void PathCostsOnARow(string row, string kind, int target, int expected)
    {
        var board = Board(row);
        var red = board.AddPlayer("Red");
        var unit = board.Place(Kind(kind), board[0, 0], red);
        Assert.Equal(expected, Cost(unit, board[0, target]));
    }

    [Fact]
    public void PathListsItsCellsFromStartToTarget()
    {
        var board = Board("G G G G");
        var unit = board.Place(Content.Tank, board[0, 0], board.AddPlayer("Red"));
        Pathfinder.Update(unit, true);
        // The start cell is part of the list, so a route of n steps has n + 1 cells.
        Assert.Equal(new[] { board[0, 0], board[0, 1], board[0, 2], board[0, 3] }, Pathfinder.GetPath(unit, board[0, 3], false));
        // With an explicit start equal to the target the result is that one cell, not null,
        // although the tank itself stands elsewhere.
        Assert.Equal(new[] { board[0, 2] }, Pathfinder.GetPath(unit, board[0, 2], board[0, 2], false));
    }

    [Fact]
    public void LimitComesFromTheMoveRangeUnlessUnlimited()
    {
        var board = Board("G G G G G G G");
        var infantry = board.Place(Content.Infantry, board[0, 0], board.AddPlayer("Red"));
        Pathfinder.Update(infantry, true);
        // The target is six steps away, beyond the infantry's own range. Passing true as the last
        // argument lifts the limit, and six steps give seven cells.
        Assert.Null(Pathfinder.GetPath(infantry, board[0, 6], false));
        Assert.Equal(7, Pathfinder.GetPath(infantry, board[0, 6], true)!.Count);
    }

    [Fact]
    public void TheCheaperDetourWins()
    {
        // Straight through the forest costs the tank 4; around it over grass 3 steps.
        var board = Board("""
            G  F  G
              G  G
            """);
        var tank = board.Place(Content.Tank, board[0, 0], board.AddPlayer("Red"));
        Pathfinder.Update(tank, true);
        Assert.Equal(new[] { board[0, 0], board[1, 0], board[1, 1], board[0, 2] }, Pathfinder.GetPath(tank, board[0, 2], false));
    }

    [Fact]
    public void WithGlobalVisionEveryGroundUnitBlocksGroundUnits()
    {
        var board = Board("G G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var tank = board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Infantry, board[0, 1], red);
        // The row leaves no detour, so the infantry closes its own cell and the ones behind it,
        // even though it belongs to the same player.
        Assert.Equal(-1, Cost(tank, board[0, 1]));
        Assert.Equal(-1, Cost(tank, board[0, 2]));

        var other = board.Place(Content.Tank, board[0, 3], red);
        board.Place(Content.Infantry, board[0, 2], blue);
        // The second tank stands right beside the blue infantry, so this failure comes from the
        // enemy unit alone.
        Assert.Equal(-1, Cost(other, board[0, 2]));
        // An aircraft over a cell blocks nobody on the ground.
        board.Place(Content.Fighter, board[0, 1], blue);
        Assert.Equal(-1, Cost(tank, board[0, 1]));
    }

    [Fact]
    public void AircraftAreBlockedOnlyByAircraft()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var fighter = board.Place(Content.Fighter, board[0, 0], red);
        board.Place(Content.Tank, board[0, 1], blue);
        // The fighter passes over the enemy tank at the plain cost of two steps. A second fighter
        // on the same cell stops it, even one of its own side.
        Assert.Equal(2, Cost(fighter, board[0, 2]));
        board.Place(Content.Fighter, board[0, 1], red);
        Assert.Equal(-1, Cost(fighter, board[0, 2]));
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 2)]
    public void WithoutGlobalVisionAnEnemyOnAFoggedCellDoesNotBlock(bool enemyCellSeen, int expected)
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var tank = board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Infantry, board[0, 1], board.AddPlayer("Blue"));
        // The start and the target are unfogged by hand in both cases, so the middle cell is the
        // only difference between them.
        red.Unfog(board[0, 0]);
        red.Unfog(board[0, 2]);
        if (enemyCellSeen) red.Unfog(board[0, 1]);
        Assert.Equal(expected, Cost(tank, board[0, 2], globalVision: false));
        // Executed moves see every unit.
        Assert.Equal(-1, Cost(tank, board[0, 2], globalVision: true));
    }

    [Fact]
    public void AnEnemyHiddenByTerrainDoesNotBlockTheOwnersPlanning()
    {
        // Bushes hide Leg units; the tank's owner has no unit next to the bushes, so it cannot see the infantry.
        var board = Board("G G B G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var tank = board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Infantry, board[0, 2], blue);
        // With the fog lifted from the whole board, the bushes are the only thing left that can
        // hide the infantry.
        board.RevealAll(red);
        Assert.Equal(4, Cost(tank, board[0, 4], globalVision: false));
        Assert.Equal(-1, Cost(tank, board[0, 4], globalVision: true));
    }

    /// <summary>
    /// The move ability's reachable cells come from one search over the range; they must be exactly the cells for
    /// which a search per cell finds a path within the range (forests, hills, water, blocking units, fog).
    /// </summary>
    [Theory]
    [InlineData("Tank", 3, true)]
    [InlineData("Tank", 3, false)]
    [InlineData("Infantry", 2, true)]
    [InlineData("Fighter", 5, true)]
    [InlineData("Tank", 6, false)]
    public void The_reachable_cells_are_those_a_search_per_cell_reaches(string kind, int range, bool seenAll)
    {
        var board = Board("""
            G  F  G  G1 G  W  G
              G  G2 F  G  M  G  G
            F  G  G  W  G  G1 F
              G  G  F1 G  G  G  G
            G  M  G  G  F  G  W
            """);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var unit = board.Place(Kind(kind), board[2, 2], red);
        unit.GetComponent<Move>()!.MaxHexes = range;
        board.Place(Content.Infantry, board[2, 1], blue);
        board.Place(Content.Tank, board[1, 3], red);
        board.Place(Content.Fighter, board[3, 2], blue);
        if (seenAll) board.RevealAll(red);
        else
        {
            // Only the unit's cell and the red tank's cell are in sight here, so both blue units
            // stand on fogged cells and planning must ignore them.
            red.Unfog(board[2, 2]);
            red.Unfog(board[1, 3]);
        }

        var move = unit.GetComponent<Move>()!;
        var reachable = move.GetPossibleHexes();
        var expected = new List<Hexagon>();
        foreach (var cell in board[2, 2].GetNeighbours(range))
        {
            Pathfinder.Update(unit, false);
            // The path includes the start cell, so a range of 3 allows at most 4 cells.
            if (Pathfinder.GetPath(unit, cell, false) is { } path && path.Count <= range + 1) expected.Add(cell);
        }
        // Two empty lists would be equal as well, so this makes sure the comparison has something
        // to compare.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, reachable);
        Assert.All(reachable, cell => Assert.True(move.IsPossibleHex(cell)));
    }

    [Fact]
    public void NoPathForAUnitWithoutMoveOrWithoutCell()
    {
        var board = Board("G G W");
        var red = board.AddPlayer("Red");
        var truck = board.Place(Content.Lorry, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 1], red);
        // The unlimited flag is passed below, so a short range cannot be the reason for the null
        // result.
        truck.GetComponent<Move>()!.DestroyComponent();
        Pathfinder.Update(truck, true);
        Assert.Null(Pathfinder.GetPath(truck, board[0, 1], true));

        // Making the infantry a child of the truck takes it off its cell, which leaves the search
        // without a starting point.
        infantry.GameObject.SetParent(truck.GameObject);
        Pathfinder.Update(infantry, true);
        Assert.Null(Pathfinder.GetPath(infantry, board[0, 0], true));
    }

    [Fact]
    public void CellsAddedAfterTheSetUpAreFound()
    {
        var board = Board("G G");
        var tank = board.Place(Content.Tank, board[0, 0], board.AddPlayer("Red"));
        // The graph is set up before the board grows, so the later cells have to reach it by
        // another way than this call.
        Pathfinder.Setup();
        Assert.Equal(1, Cost(tank, board[0, 1]));
        board.AddCells(". . . G");
        // The new cell lies in column 3 with column 2 still empty, so even an unlimited search
        // finds no way to it. The reference is taken now because filling the gap adds another cell
        // to the list.
        var far = board.Cells[^1];
        Pathfinder.Update(tank, true);
        Assert.Null(Pathfinder.GetPath(tank, far, true));
        board.AddCells(". . G");
        Assert.Equal(3, Cost(tank, far));
    }

    [Fact]
    public void ANewWorldGetsItsOwnGraph()
    {
        var first = Board("G G");
        var tank = first.Place(Content.Tank, first[0, 0], first.AddPlayer("Red"));
        Assert.Equal(1, Cost(tank, first[0, 1]));
        // Pathfinder is used through static calls, so its graph could outlive a board. The search
        // for the second tank succeeds only if it runs on the cells of the second board.
        var second = Board("G G");
        var other = second.Place(Content.Tank, second[0, 1], second.AddPlayer("Blue"));
        Assert.Equal(1, Cost(other, second[0, 0]));
    }
}
