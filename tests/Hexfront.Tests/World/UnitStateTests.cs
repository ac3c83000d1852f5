/*
 * Checks the states a unit derives from its surroundings: hidden by terrain, encircled, supplied
 * and carried as cargo. Each test draws a small map as text, places units of opposing players and
 * reads the properties, so the distances between cells decide the outcome. Odd rows are shifted
 * half a cell to the right, which determines which cells touch. Encirclement also depends on what
 * the owner can see, so those tests reveal the map to the unit's owner before reading the result.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class UnitStateTests : WorldTest
{
    // A centre cell [1, 1] with all six neighbours.
    private const string Square = """
        G G G
         G G G
        G G G
        """;

    // The forest cell [0, 2] hides Leg and Towed units; [0, 0] is two steps away from it.
    private const string Woods = """
        G G F G G
         G G G G G
        """;

    /// <summary>
    /// The first row meets all the conditions for hiding, and each row expecting false breaks
    /// exactly one of them. The last row shows that having been in a battle does not reveal a unit;
    /// having fired does.
    /// </summary>
    [Theory]
    [InlineData("all four hold", true)]
    [InlineData("viewer is the owner", false)]
    [InlineData("terrain does not hide tracked units", false)]
    [InlineData("viewer next to it", false)]
    [InlineData("viewer on the same cell", false)]
    [InlineData("it fired this turn", false)]
    [InlineData("fought without firing", true)]
    public void Hiding_by_terrain(string situation, bool hidden)
    {
        var board = Board(Woods);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        // The tank is tracked, which the forest does not hide. The towed template makes the last
        // case cover the second movement type that the forest does hide.
        var template = situation switch
        {
            "terrain does not hide tracked units" => Content.Tank,
            "fought without firing" => UnitTemplates.With(movement: MovementType.Towed),
            _ => Content.Infantry,
        };
        var unit = board.Place(template, board[0, 2], red);
        // Blue's tank stands two steps away in every case, so merely having a unit on the map does
        // not uncover the forest cell.
        board.Place(Content.Tank, board[0, 0], blue);
        var viewer = situation == "viewer is the owner" ? red : blue;
        switch (situation)
        {
            case "viewer next to it": board.Place(Content.Tank, board[1, 2], blue); break;
            // A fighter is used because an aircraft can share the cell with the ground unit, and
            // its presence there is enough to reveal it.
            case "viewer on the same cell": board.Place(Content.Fighter, board[0, 2], blue); break;
            case "it fired this turn": unit.GetComponent<Attack>()!.HasJustAttacked = true; break;
            case "fought without firing": unit.WasInBattle = true; break;
        }
        Assert.Equal(hidden, unit.IsHiddenByTerrain(viewer));
    }

    [Fact]
    public void A_unit_is_hidden_only_when_hidden_from_every_other_player()
    {
        var board = Board(Woods);
        var red = board.AddPlayer("Red");
        var unit = board.Place(Content.Infantry, board[0, 2], red);
        // With no opponents, "hidden from every other player" would hold trivially, yet the
        // expected answer is false.
        Assert.False(unit.IsHidden); // nobody else in the match

        var blue = board.AddPlayer("Blue");
        var green = board.AddPlayer("Green");
        Assert.True(unit.IsHidden);
        // Cell [1, 1] touches [0, 2], so green now sees the unit. One player seeing it ends
        // IsHidden, although it remains hidden from blue, who has nothing nearby.
        board.Place(Content.Tank, board[1, 1], green);
        Assert.False(unit.IsHidden);
        Assert.True(unit.IsHiddenByTerrain(blue));
    }

    /// <summary>
    /// The threshold is three visible enemy land units among the six neighbours. Each extra in the
    /// third and fourth rows would be the third enemy, so those rows turn true if fogged cells or
    /// aircraft are counted.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, false)]
    [InlineData(3, 0, 0, true)]
    [InlineData(2, 1, 0, false)] // a third enemy on a fogged cell does not count
    [InlineData(2, 0, 1, false)] // a third enemy that is an aircraft does not count
    [InlineData(6, 0, 0, true)]
    public void Encirclement(int enemiesAround, int foggedExtra, int aircraftExtra, bool encircled)
    {
        var board = Board(Square);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var centre = board[1, 1];
        var unit = board.Place(Content.Infantry, centre, red);
        board.RevealAll(red);
        var around = centre.Neighbours.ToList();
        // The index is shared by the three loops, so each enemy gets a neighbouring cell of its
        // own. For the row (2, 1, 0), cells 0 and 1 hold visible enemies and cell 2 the fogged
        // one.
        var k = 0;
        for (var i = 0; i < enemiesAround; i++) board.Place(i % 2 == 0 ? Content.Tank : Content.Artillery, around[k++], blue);
        for (var i = 0; i < foggedExtra; i++)
        {
            board.Place(Content.Tank, around[k], blue);
            // Everything is fogged and then all cells but this one are cleared, leaving the extra
            // enemy as the only thing red cannot see. The index moves on only afterwards, because
            // the loop still compares against the current cell.
            red.FogAll();
            foreach (var h in board.Cells) if (h != around[k]) red.Unfog(h);
            k++;
        }
        for (var i = 0; i < aircraftExtra; i++) board.Place(Content.Fighter, around[k++], blue);
        Assert.Equal(encircled, unit.IsEncircled);
    }

    [Theory]
    [InlineData(MovementType.Static)]
    [InlineData(MovementType.Towed)]
    public void Static_and_towed_units_are_land_units_that_are_encircled_and_encircle(MovementType movement)
    {
        var board = Board(Square);
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var unit = board.Place(UnitTemplates.With(movement: movement), board[1, 1], red);
        board.RevealAll(red);
        // Three is the smallest number that encircles, so each of these neighbours has to count
        // for the result to be true.
        foreach (var n in board[1, 1].Neighbours.Take(3)) board.Place(UnitTemplates.With(movement: movement), n, blue);
        Assert.True(unit.IsLandUnit);
        Assert.True(unit.IsEncircled);
    }

    [Fact]
    public void An_enemy_in_hiding_terrain_next_to_the_unit_is_seen_and_counts()
    {
        var board = Board("F F G\n F G F");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var unit = board.Place(Content.Tank, board[1, 1], red);
        board.RevealAll(red);
        // Infantry in forest would be hidden from a distance, but all three cells touch the tank,
        // which reveals them. If one stayed hidden, only two would count and the tank would not be
        // encircled.
        foreach (var h in new[] { board[0, 1], board[1, 0], board[1, 2] }) board.Place(Content.Infantry, h, blue);
        Assert.True(unit.IsEncircled);
    }

    [Fact]
    public void Aircraft_and_ships_are_never_encircled()
    {
        var board = Board("G G G\n G W G\nG G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var ship = board.Place(UnitTemplates.With(movement: MovementType.Naval, target: TargetType.Naval), board[1, 1], red);
        var plane = board.Place(Content.Fighter, board[1, 1], red);
        board.RevealAll(red);
        // All six neighbours are occupied, twice the number that encircles a land unit, so only
        // the movement type can explain the false results.
        foreach (var n in board[1, 1].Neighbours) board.Place(Content.Tank, n, blue);
        Assert.False(ship.IsEncircled);
        Assert.False(plane.IsEncircled);
    }

    [Fact]
    public void Supply_reaches_own_ground_units_in_range_that_did_not_fight()
    {
        var board = Board("G G G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var far = board.Place(Content.SupplyTruck, board[0, 4], red);   // out of range, tried first
        var truck = board.Place(Content.SupplyTruck, board[0, 1], red);
        var tank = board.Place(Content.Tank, board[0, 0], red);
        var plane = board.Place(Content.Fighter, board[0, 0], red);
        // This tank is one step from the truck on [0, 1], just like the supplied tank on [0, 0];
        // having been in battle is what denies it supply.
        var fought = board.Place(Content.Tank, board[0, 2], red);
        fought.WasInBattle = true;
        var enemy = board.Place(Content.Tank, board[0, 3], blue);
        board.Place(Content.SupplyTruck, board[0, 2], blue);

        Assert.True(tank.IsSupplied);
        Assert.False(plane.IsSupplied);
        Assert.False(fought.IsSupplied);
        Assert.True(enemy.IsSupplied); // by its own truck next to it
        Assert.False(truck.IsSupplied || far.IsSupplied); // trucks are out of each other's range
        // A truck is at distance zero from itself, so range alone would let it supply itself; this
        // must be refused.
        Assert.False(truck.GetComponent<Supply>()!.CanSupply(truck));
        Assert.True(truck.GetComponent<Supply>()!.CanSupply(tank));
    }

    [Fact]
    public void A_carried_unit_has_no_cell_and_is_neither_hidden_encircled_supplied_nor_a_supplier()
    {
        var board = Board("F G G\n G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var lorry = board.Place(Content.Lorry, board[0, 0], red);
        var truck = board.Place(Content.SupplyTruck, board[0, 1], red);
        var infantry = board.Place(Content.Infantry, board[1, 0], red);
        var supplier = board.Place(Content.HQ, board[1, 1], red);
        // The units are placed on cells first and then attached to the lorry's game object.
        // Attaching is what makes them cargo: their own cell becomes null, while PositionHex
        // follows the lorry to [0, 0].
        infantry.GameObject.SetParent(lorry.GameObject);
        supplier.GameObject.SetParent(lorry.GameObject);
        board.RevealAll(red);
        // The check for empty cells skips [0, 1], where red's truck stands.
        foreach (var n in board[0, 0].Neighbours) if (n.HasNoUnits()) board.Place(Content.Tank, n, blue);
        var enemy = board.Place(Content.Tank, board[1, 2], blue);

        Assert.Null(infantry.Hex);
        Assert.True(infantry.IsInCargo);
        Assert.Same(board[0, 0], infantry.PositionHex);
        Assert.False(infantry.IsHiddenByTerrain(blue));
        Assert.False(infantry.IsEncircled);
        // The supply truck is right next to the lorry, so the infantry would be in range if it
        // were not cargo. The same closeness applies the other way round to the carried HQ, which
        // must not supply the truck.
        Assert.False(infantry.IsSupplied);
        Assert.False(supplier.GetComponent<Supply>()!.CanSupply(truck));
        Assert.False(infantry.HexInLOS(board[0, 1]));
        // Damage is zero in both directions: cargo can neither be hit nor strike.
        Assert.Equal(0, enemy.GetDmg(infantry, false, true));
        Assert.Equal(0, infantry.GetDmg(enemy, false, true));
        Assert.Equal(2, lorry.GetComponent<Transport>()!.CountUnitsInCargo);
        Assert.True(board[0, 0].HasUnitsMaybe());
        // The cell lists only the lorry; its two passengers are counted by the Transport component
        // instead.
        Assert.Equal(new[] { lorry }, board[0, 0].GetUnits());
    }
}
