/*
 * Checks where a unit ends up when it is told to go to a cell. TryMove puts the unit on the target
 * or on the best cell it can get to instead, and returns that cell, or null for a unit that is
 * carried. The second argument decides whether the drawn position jumps along at once.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Paths;

public class TryMoveTests : WorldTest
{
    /// <summary>
    /// The returned cell and the unit's Hex must agree, since the move counts immediately even
    /// though the picture lags behind.
    /// </summary>
    [Fact]
    public void AReachableTargetTakesTheUnit()
    {
        var board = Board("G G G");
        var tank = board.Place(Content.Tank, board[0, 0], board.AddPlayer("Red"));
        Assert.Same(board[0, 2], tank.TryMove(board[0, 2], false));
        Assert.Same(board[0, 2], tank.Hex);
        // Not instant: the unit keeps its drawn position for the slide.
        Assert.Equal(board[0, 0].Position, tank.GameObject.Position);
    }

    [Fact]
    public void InstantPutsTheUnitOnItsCell()
    {
        var board = Board("G G G");
        var fighter = board.Place(Content.Fighter, board[0, 0], board.AddPlayer("Red"));
        fighter.TryMove(board[0, 2], true);
        Assert.Equal(board[0, 2].Position, fighter.GameObject.Position);
    }

    /// <summary>
    /// The infantry gets two of the six steps, and the cell it reached is returned, not the target.
    /// </summary>
    [Fact]
    public void BeyondReachTheUnitGoesAsFarAsItGetsTowardTheTarget()
    {
        var board = Board("G G G G G G G");
        var infantry = board.Place(Content.Infantry, board[0, 0], board.AddPlayer("Red"));
        Assert.Same(board[0, 2], infantry.TryMove(board[0, 6], false));
    }

    /// <summary>
    /// Two cells touch the target: (0,2) is two steps from the tank and (1,2) is three, so (0,2)
    /// wins.
    /// </summary>
    [Fact]
    public void ABlockedTargetGivesTheReachableNeighbourNearestToTheUnit()
    {
        // The target is taken: the unit stops on the target's neighbour nearest to it, not the one below.
        var board = Board("""
            G  G  G  G
              G  G  G
            """);
        var red = board.AddPlayer("Red");
        var tank = board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Infantry, board[0, 3], board.AddPlayer("Blue"));
        Assert.Same(board[0, 2], tank.TryMove(board[0, 3], false));
    }

    /// <summary>
    /// The tank already stands on the nearest neighbour of the target. The answer is its own cell,
    /// not null, and an own unit blocks the target like an enemy.
    /// </summary>
    [Fact]
    public void ABlockedTargetNextToTheUnitLeavesItWhereItIs()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var tank = board.Place(Content.Tank, board[0, 1], red);
        board.Place(Content.Infantry, board[0, 2], red);
        Assert.Same(board[0, 1], tank.TryMove(board[0, 2], false));
    }

    /// <summary>
    /// The target cell is free once the infantry hangs under the lorry, yet the answer is null and
    /// it stays aboard.
    /// </summary>
    [Fact]
    public void ACarriedUnitDoesNotMove()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        var infantry = board.Place(Content.Infantry, board[0, 1], red);
        infantry.GameObject.SetParent(lorry.GameObject);
        Assert.Null(infantry.TryMove(board[0, 1], false));
        Assert.Same(lorry.GameObject, infantry.GameObject.Parent);
    }
}
