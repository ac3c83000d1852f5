/*
 * Checks what a player derives from the board: city and unit counts, the unit cap, the camera's
 * start position and the orders of its units. A test first puts units, buildings and city control
 * on a small board and then reads the player's properties back. Where counts matter, a second
 * player owns pieces too, so that a count ignoring the owner would come out wrong.
 */
using System.Numerics;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Match;

public class PlayerTests : WorldTest
{
    /// <summary>
    /// The random-map values fit 5 plus 4 per city: 3 cities give 5 + 4 * 3 = 17. Without a random
    /// map the cap is 999 whatever the city count.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5)]
    [InlineData(true, 3, 17)]
    [InlineData(false, 3, 999)]
    [InlineData(false, 0, 999)]
    public void UnitCap(bool randomMap, int cities, int expected)
    {
        var board = Board("C C C C G");
        board.World.IsRandomMap = randomMap;
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        for (var i = 0; i < cities; i++) board[0, i].GetComponent<Conquerable>()!.SetControl(red, false);
        // Were blue's city counted for red, the case with 3 cities would report 4.
        board[0, 3].GetComponent<Conquerable>()!.SetControl(blue, false);
        Assert.Equal(cities, red.CountCities);
        Assert.Equal(expected, red.UnitCap);
    }

    [Fact]
    public void Counts_scan_the_registries_for_the_player()
    {
        var board = Board("C G G G G\n G G G G G");
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue");
        var hq = board.Place(Content.HQ, board[1, 0], red);
        board.Place(Content.SupplyTruck, board[1, 1], red);
        // The fighter shares the truck's cell, as an air unit may stand with a land unit. It makes
        // up the difference between 3 units and 2 land units.
        board.Place(Content.Fighter, board[1, 1], red);
        board.Place(Content.Tank, board[1, 4], blue);
        board.Build(Content.Barracks, board[0, 2], red);
        board.Build(Content.Airfield, board[0, 3], red);
        board.Build(Content.Barracks, board[0, 4], blue);
        board[0, 0].GetComponent<Conquerable>()!.SetControl(red, false);

        Assert.Same(hq, red.GetHQ());
        Assert.Null(blue.GetHQ());
        Assert.Equal(3, red.CountUnits);
        Assert.Equal(2, red.CountLandUnits);
        Assert.Equal(1, red.CountSupplyTrucks); // the HQ supplies too, but is left out
        var trucks = red.SupplyTrucks;
        Assert.IsType<List<Unit>>(trucks);
        Assert.Equal("Supply Truck", Assert.Single(trucks).Name);
        Assert.Equal(1, red.CountBarracks);
        Assert.Equal(0, red.CountVFactories);
        Assert.Equal(1, red.CountAirfields);
        Assert.Equal(new[] { board[0, 0] }, red.Cities);
        Assert.Equal(1, blue.CountUnits);
    }

    /// <summary>
    /// Every step adds something of higher rank while the lower ones stay on the board, so the
    /// order of preference is tested and not just the single results.
    /// </summary>
    [Fact]
    public void The_camera_looks_at_the_hq_then_the_cities_then_the_first_unit_then_the_origin()
    {
        var board = Board("C G C G\n G G G G");
        var red = board.AddPlayer("Red");
        Assert.Equal(Vector3.Zero, red.GetGoodCamPos());

        var tank = board.Place(Content.Tank, board[1, 3], red);
        Assert.Equal(board[1, 3].Position, red.GetGoodCamPos());

        board.Place(Content.Fighter, board[0, 0], red); // a fighter does not take the city
        board[0, 0].GetComponent<Conquerable>()!.SetControl(red, false);
        board[0, 2].GetComponent<Conquerable>()!.SetControl(red, false);
        // The cities at x = 0 and x = 2 give their middle, x = 1, although the tank was placed
        // first.
        Assert.Equal(new Vector3(1f, 0f, 0f), red.GetGoodCamPos());

        board.Place(Content.HQ, board[1, 1], red);
        Assert.Equal(board[1, 1].Position, red.GetGoodCamPos());
        Assert.NotNull(tank);
    }

    [Fact]
    public void A_carried_hq_or_first_unit_counts_at_its_transporter()
    {
        var board = Board("G G G");
        var red = board.AddPlayer("Red");
        var lorry = board.Place(Content.Lorry, board[0, 2], red);
        var infantry = board.Place(Content.Infantry, board[0, 0], red);
        // Parenting to the lorry's object is what loads the infantry. Its own Hex is null from
        // then on, so a position for it has to come from the carrier.
        infantry.GameObject.SetParent(lorry.GameObject);
        Assert.Null(infantry.Hex);
        Assert.Equal(board[0, 2].Position, red.GetGoodCamPos());
    }

    [Fact]
    public void Orders_of_a_unit_are_found_and_cancelled_but_placements_stay()
    {
        var board = Board("G G");
        var red = board.AddPlayer("Red");
        var tank = board.Place(Content.Tank, board[0, 0], red);
        var place = new TestPlacement();
        red.Orders.Add(new AttackOrder(tank, board[0, 1]));
        red.Orders.Add(place);
        Assert.True(red.HasOrder(tank));
        Assert.True(tank.HasAttackOrder);
        Assert.False(tank.HasMoveOrder);
        tank.CancelOrders();
        Assert.False(tank.HasOrder);
        Assert.Equal(new Order[] { place }, red.Orders);
    }

    /// <summary>
    /// An order that names no unit and is marked global, which is why cancelling the tank's orders
    /// has to leave it in the list.
    /// </summary>
    private sealed class TestPlacement : Order
    {
        public TestPlacement() => IsGlobalOrder = true;
        public override void Execute() { }
    }
}
