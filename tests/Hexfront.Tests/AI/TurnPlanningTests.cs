/*
 * Plays one full turn through the harness to show that a computer player plans during the
 * resolution itself, early enough for its orders to count in that same turn. The human ends the
 * turn without giving any order, so the damage comes from Blue's own planning.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Computer;

public class TurnPlanningTests : WorldTest
{
    [Fact]
    public void Computer_players_plan_when_the_turn_resolves_and_their_orders_are_carried_out_in_that_turn()
    {
        var h = new TurnHarness(Board("G G G G G G"));
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        var weak = h.Place(Content.Infantry, h.Board[0, 1], red);
        var tank = h.Place(Content.Tank, h.Board[0, 2], blue);
        h.Place(Content.HQ, h.Board[0, 5], blue);
        h.RevealAll();

        h.EndTurnAndResolve();

        Assert.Equal(1, h.World.Turn);
        // The strike may wound or destroy the infantry; a destroyed unit is no longer registered,
        // so either result passes.
        Assert.True(weak.HP < weak.MaxHP || !UnitManager.IsRegistered(weak)); // the tank struck it
        Assert.True(blue.GetComponent<AI>()!.HQInDanger);
        Assert.Contains(blue.GetComponent<AI>()!.AILandCommand.Groups, g => g.Units.Contains(tank));
        Assert.Empty(red.GetComponent<AI>()!.AILandCommand.HotSpots); // the human side's opponent stays idle
    }
}
