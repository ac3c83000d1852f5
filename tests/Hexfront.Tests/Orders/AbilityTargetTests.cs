/*
 * Pins down which cells attack, move, transport and supply offer as targets, and when attack,
 * transport and release accept an order. Each test draws a small board as text, places units and
 * asks the ability directly, without running a turn. Cells are addressed as row, then column, and
 * odd rows are drawn shifted to the right, so board[1, 0] touches board[0, 0] and board[0, 1].
 * Where a list of cells is compared as a whole, its order counts too.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Orders;

public class AbilityTargetTests : WorldTest
{
    /// <summary>
    /// Lifts the fog for red only, so red's units are the ones whose targets are asked for. Tests
    /// about fog build their board themselves, because revealing everything would defeat them.
    /// </summary>
    private (Board Board, Player Red, Player Blue) Setup(string text)
    {
        var board = Board(text);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        board.RevealAll(red);
        return (board, red, blue);
    }

    // ---- attack ----

    [Theory]
    [InlineData("enemy aircraft", true)]
    [InlineData("own aircraft", false)]
    [InlineData("no aircraft", false)]
    public void AGroundUnitsOwnCellIsATargetOnlyUnderAnEnemyAircraft(string above, bool expected)
    {
        // An aircraft and a ground unit can share a cell, which is why a unit's own cell can be a
        // target at all. The "no aircraft" case places nothing above the infantry.
        var (board, red, blue) = Setup("G G");
        var infantry = board.Place(Content.Infantry, board[0, 0], red);
        if (above == "enemy aircraft") board.Place(Content.Fighter, board[0, 0], blue);
        if (above == "own aircraft") board.Place(Content.Fighter, board[0, 0], red);
        Assert.Equal(expected, infantry.GetComponent<Attack>()!.GetPossibleHexes().Contains(board[0, 0]));
    }

    [Fact]
    public void AGroundUnitWithoutAirAttackIgnoresAnEnemyAircraftAboveIt()
    {
        var (board, red, blue) = Setup("G G");
        var tank = board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Fighter, board[0, 0], blue);
        // A second fighter on the neighbouring cell shows that the tank is barred from aircraft in
        // general, not just from the one above it.
        board.Place(Content.Fighter, board[0, 1], blue);
        Assert.Empty(tank.GetComponent<Attack>()!.GetPossibleHexes());
    }

    [Fact]
    public void AnAircraftStrikesBeneathItButNeverACellOfAnotherOwnAircraft()
    {
        var (board, red, blue) = Setup("G G G");
        var fighter = board.Place(Content.Fighter, board[0, 0], red);
        board.Place(Content.Infantry, board[0, 0], blue);
        // Both cells hold an enemy infantry. They differ in the second red fighter here, which
        // takes this cell off the list, while the attacker's own presence does not rule out its
        // own cell.
        board.Place(Content.Fighter, board[0, 1], red);
        board.Place(Content.Infantry, board[0, 1], blue);
        Assert.Equal(new[] { board[0, 0] }, fighter.GetComponent<Attack>()!.GetPossibleHexes());
    }

    [Fact]
    public void ACellWithOwnUnitsIsATargetOnlyWhenAnEnemyIsThereToo()
    {
        var (board, red, blue) = Setup("G G G");
        var infantry = board.Place(Content.Infantry, board[0, 1], red);
        // The left cell holds only an own tank and is out. The right one holds an own tank as
        // well, but the enemy fighter above it makes it a target, since infantry can hit aircraft.
        board.Place(Content.Tank, board[0, 0], red);
        board.Place(Content.Tank, board[0, 2], red);
        board.Place(Content.Fighter, board[0, 2], blue);
        Assert.Equal(new[] { board[0, 2] }, infantry.GetComponent<Attack>()!.GetPossibleHexes());
    }

    [Fact]
    public void CellsWhoseEnemiesItCannotDamageAreNoTargets()
    {
        // The tank has no air attack: the enemy fighter's cell is out, the infantry's cell in.
        var (board, red, blue) = Setup("G G G");
        var tank = board.Place(Content.Tank, board[0, 1], red);
        board.Place(Content.Fighter, board[0, 0], blue);
        board.Place(Content.Infantry, board[0, 2], blue);
        Assert.Equal(new[] { board[0, 2] }, tank.GetComponent<Attack>()!.GetPossibleHexes());
    }

    [Fact]
    public void FoggedAndHiddenEnemiesAreNoTargets()
    {
        // Built without Setup so that the cells start fogged and are uncovered one by one.
        var board = Board("G G B G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var artillery = board.Place(Content.Artillery, board[0, 0], red);
        board.Place(Content.Infantry, board[0, 2], blue);
        board.Place(Content.Tank, board[0, 3], blue);
        red.Unfog(board[0, 0]);
        red.Unfog(board[0, 2]);
        // The infantry hides in the bushes; the tank's cell is fogged.
        Assert.Empty(artillery.GetComponent<Attack>()!.GetPossibleHexes());
        // Now the tank three cells away is seen and becomes a target. The infantry's cell was
        // uncovered from the start and still stays out, so seeing a cell is not enough to find a
        // unit hidden in it.
        red.Unfog(board[0, 3]);
        Assert.Equal(new[] { board[0, 3] }, artillery.GetComponent<Attack>()!.GetPossibleHexes());
    }

    [Fact]
    public void WithoutAmmunitionThereAreNoTargetsButTheIgnoringListStillHasThem()
    {
        var (board, red, blue) = Setup("G G");
        var artillery = board.Place(Content.Artillery, board[0, 0], red);
        board.Place(Content.Infantry, board[0, 1], blue);
        var attack = artillery.GetComponent<Attack>()!;
        attack.Ammo = 0;
        Assert.False(attack.CanGiveOrder());
        Assert.Empty(attack.GetPossibleHexes());
        // This list leaves out the ammunition check, so it still shows what could be hit if the
        // attack were not blocked.
        Assert.Equal(new[] { board[0, 1] }, attack.GetPossibleHexesIgnoreBlock());
        // A single shot is enough to open the attack again; the answer follows the current value
        // of Ammo.
        attack.Ammo = 1;
        Assert.True(attack.CanGiveOrder());
        Assert.Equal(new[] { board[0, 1] }, attack.GetPossibleHexes());
    }

    [Theory]
    [InlineData("Tank", false)]
    [InlineData("Artillery", true)]
    [InlineData("Fighter", true)]
    public void AnObstacleHidesTargetsFromDirectFireOnly(string kind, bool expected)
    {
        // A forest of sight height 1 stands between two cells of height 0.
        var (board, red, blue) = Setup("G F G");
        // Attribute data can hold only constants, so the template is picked by name; anything but
        // "Tank" and "Artillery" gives the fighter.
        var template = kind == "Tank" ? Content.Tank : kind == "Artillery" ? Content.Artillery : Content.Fighter;
        var attacker = board.Place(template, board[0, 0], red);
        // Gives all three attackers a range of 2, which just reaches the infantry, so that only
        // the forest between them decides.
        attacker.GetComponent<Attack>()!.RangeHexes = 2;
        board.Place(Content.Infantry, board[0, 2], blue);
        Assert.Equal(expected, attacker.GetComponent<Attack>()!.GetPossibleHexes().Contains(board[0, 2]));
        // The hidden cell must already be missing from the range list, which does not depend on an
        // enemy standing there.
        Assert.Equal(expected, attacker.GetComponent<Attack>()!.GetHexesInRange().Contains(board[0, 2]));
    }

    // ---- move ----

    [Fact]
    public void MoveTargetsAreTheReachableCellsInRingOrderWithoutTheOwnCell()
    {
        // From board[1, 0] the enemy tank blocks board[0, 1] and the water blocks board[1, 1].
        // Both ways to board[0, 2] lead through these two, so it is out although it is two steps
        // away. board[2, 2] is just as far but can be reached through board[2, 1].
        var (board, red, blue) = Setup("""
            G  G  G  G
              G  W  G
            G  G  G  G
            """);
        var infantry = board.Place(Content.Infantry, board[1, 0], red);
        board.Place(Content.Tank, board[0, 1], blue);
        var move = infantry.GetComponent<Move>()!;
        var targets = move.GetPossibleHexes();
        Assert.DoesNotContain(board[1, 0], targets);
        Assert.DoesNotContain(board[0, 1], targets);
        Assert.DoesNotContain(board[1, 1], targets);
        // Filters the cells within radius 2 by the targets, keeping the order of GetNeighbours.
        // Equality then proves both that order and that no target lies farther away.
        var ring = board[1, 0].GetNeighbours(2).Where(targets.Contains).ToList();
        Assert.Equal(ring, targets);
        // Two steps away, but only through the enemy or the water.
        Assert.DoesNotContain(board[0, 2], targets);
        Assert.Contains(board[2, 2], targets);
        // The test for a single cell must agree with the list on the whole board, since the two
        // can be asked independently.
        Assert.All(board.Cells, c => Assert.Equal(targets.Contains(c), move.IsPossibleHex(c)));
    }

    [Fact]
    public void MoveTargetsFollowTheOwnersViewAndRange()
    {
        var board = Board("G G G G");
        var red = board.AddPlayer("Red");
        var infantry = board.Place(Content.Infantry, board[0, 0], red);
        // The enemy stands on a cell the owner does not see: it plans through it.
        board.Place(Content.Tank, board[0, 1], board.AddPlayer("Blue"));
        var move = infantry.GetComponent<Move>()!;
        // The range is 2, so the third cell is out. The unseen enemy blocks neither the way nor
        // its own cell, which is offered as a target too.
        Assert.Equal(new[] { board[0, 1], board[0, 2] }, move.GetPossibleHexes());
        Assert.False(move.IsPossibleHex(board[0, 3]));
        Assert.False(move.IsPossibleHex(board[0, 0]));
        // With no range left, the list and the single-cell test must both turn down even the
        // neighbour.
        move.MaxHexes = 0;
        Assert.Empty(move.GetPossibleHexes());
        Assert.False(move.IsPossibleHex(board[0, 1]));
    }

    [Fact]
    public void AnAircraftsOwnCellIsNeverAMoveTargetEvenWithinRangeTwo()
    {
        // The range test says yes for the own cell from radius 2 on; the target rule must still say no.
        var board = Board("G G G");
        var fighter = board.Place(Content.Fighter, board[0, 1], board.AddPlayer("Red"));
        // Secures the premise: if the range test stopped accepting the own cell, the check below
        // would prove nothing about the target rule.
        Assert.True(board[0, 1].IsNeighbour(board[0, 1], 2));
        Assert.False(fighter.GetComponent<Move>()!.IsPossibleHex(board[0, 1]));
    }

    // ---- transport, release, supply ----

    [Fact]
    public void TransportTargetsAreNeighboursWithAnOwnUnitItCanCarry()
    {
        // Four neighbours of the lorry are occupied. The own infantry and the own artillery count;
        // the own tank is a kind it cannot carry, and the other infantry is an enemy.
        var (board, red, blue) = Setup("""
            G  G  G
              G  G
            G  G  G
            """);
        var lorry = board.Place(Content.Lorry, board[1, 0], red);
        board.Place(Content.Infantry, board[0, 0], red);
        board.Place(Content.Tank, board[0, 1], red);
        board.Place(Content.Infantry, board[1, 1], blue);
        board.Place(Content.Artillery, board[2, 1], red);
        var transport = lorry.GetComponent<Transport>()!;
        Assert.Equal(new[] { board[0, 0], board[2, 1] }, transport.GetPossibleHexes());
    }

    [Fact]
    public void TransportCapacityCountsTheUnitsAboardAndTheQueuedLoads()
    {
        var (board, red, _) = Setup("G G G");
        var lorry = board.Place(Content.Lorry, board[0, 1], red);
        var aboard = board.Place(Content.Infantry, board[0, 0], red);
        // The first infantry is now cargo, and the next one takes the cell it left.
        aboard.GameObject.SetParent(lorry.GameObject);
        board.Place(Content.Infantry, board[0, 0], red);
        // A second unit that could be loaded stands ready, so the empty list at the end comes from
        // the full lorry and not from a lack of candidates.
        board.Place(Content.Infantry, board[0, 2], red);
        var transport = lorry.GetComponent<Transport>()!;
        Assert.True(transport.CanGiveOrder());
        transport.GiveOrder(board[0, 0]);
        // One unit aboard and one queued load make two, which fills the lorry. Before the order,
        // with only the one aboard, there was still room.
        Assert.Equal(1, transport.CountOwnTransportOrders);
        Assert.False(transport.CanGiveOrder());
        Assert.Empty(transport.GetPossibleHexes());
    }

    [Fact]
    public void AnAirTransporterMayLoadFromItsOwnCell()
    {
        var (board, red, _) = Setup("G G");
        var plane = board.Place(Carriers.Plane(), board[0, 0], red);
        // The plane finds only itself in its cell, and it is not cargo for itself. The same cell
        // becomes a target once an infantry stands beneath it.
        Assert.Empty(plane.GetComponent<Transport>()!.GetPossibleHexes());
        board.Place(Content.Infantry, board[0, 0], red);
        Assert.Equal(new[] { board[0, 0] }, plane.GetComponent<Transport>()!.GetPossibleHexes());
    }

    /// <summary>
    /// Goes through three states in turn: empty means no order, cargo allows one, and the queued
    /// order then blocks a second.
    /// </summary>
    [Fact]
    public void ReleaseNeedsCargoAndNoQueuedRelease()
    {
        var (board, red, _) = Setup("G G");
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        var release = lorry.GetComponent<Release>()!;
        Assert.False(release.CanGiveOrder());
        board.Place(Content.Infantry, board[0, 1], red).GameObject.SetParent(lorry.GameObject);
        Assert.True(release.CanGiveOrder());
        release.GiveOrder();
        Assert.IsType<ReleaseOrder>(Assert.Single(red.Orders));
        Assert.False(release.CanGiveOrder());
    }

    [Fact]
    public void ASupplierHealsOnlyOtherOwnGroundUnitsThatDidNotFight()
    {
        // All units but the last stand next to the truck, so each refusal has its own cause: being
        // the truck itself, having fought, flying, or being an enemy. The last, at board[0, 3], is
        // two cells away and out of range.
        var (board, red, blue) = Setup("""
            G  G  G  G
              G  G  G
            """);
        var truck = board.Place(Content.SupplyTruck, board[0, 1], red);
        var supply = truck.GetComponent<Supply>()!;
        var own = board.Place(Content.Infantry, board[0, 0], red);
        var fought = board.Place(Content.Infantry, board[0, 2], red);
        // Set by hand in place of a real fight; otherwise this infantry matches the one that can
        // be supplied.
        fought.WasInBattle = true;
        var air = board.Place(Content.Fighter, board[1, 0], red);
        var enemy = board.Place(Content.Infantry, board[1, 1], blue);
        var far = board.Place(Content.Infantry, board[0, 3], red);
        Assert.True(supply.CanSupply(own));
        Assert.False(supply.CanSupply(truck));
        Assert.False(supply.CanSupply(fought));
        Assert.False(supply.CanSupply(air));
        Assert.False(supply.CanSupply(enemy));
        Assert.False(supply.CanSupply(far));
        Assert.Equal(new[] { board[0, 0] }, supply.GetPossibleHexes());
    }
}
