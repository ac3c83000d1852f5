/*
 * Checks how suppliers heal units when a turn is resolved. Each test sets hit points by hand, runs
 * one whole turn through the harness and compares the hit points afterwards, in the first test
 * also the "Healed" text above the cell.
 */
namespace Hexfront.Tests.Turn;

public class HealingTests : TurnTest
{
    [Theory]
    [InlineData(2, 5, false, true, 1, true)]   // two suppliers heal once
    [InlineData(1, 0, false, true, 0, false)]  // full hit points: no text, stays at the maximum
    [InlineData(1, 5, true, true, 0, false)]   // fought in the previous resolution
    [InlineData(1, 5, false, false, 1, false)] // another player's unit is healed silently
    public void Supplied_units_gain_one_hit_point_once_per_turn(int suppliers, int missing, bool foughtBefore, bool viewers, int gain, bool text)
    {
        var h = Harness("G G G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        var owner = viewers ? red : blue;
        var unit = h.Place(Content.Infantry, h.Board[0, 2], owner);
        h.Place(Content.SupplyTruck, h.Board[0, 1], owner);
        if (suppliers == 2) h.Place(Content.SupplyTruck, h.Board[0, 3], owner);
        unit.HP = unit.MaxHP - missing;
        // Nobody attacks in this turn, so in the third case only this flag can keep the unit from
        // healing.
        unit.WasInBattle = foughtBefore;

        h.EndTurnAndResolve();

        Assert.Equal(unit.MaxHP - missing + gain, unit.HP);
        Assert.Equal(text ? 1 : 0, h.Texts.Count(t => t.Text == "Healed" && t.ShowInSimulation && t.Cell == h.Board[0, 2]));
    }

    [Fact]
    public void A_carried_supplier_heals_nobody_and_the_turn_completes()
    {
        var h = Harness("G G G");
        var red = h.Human("Red");
        var lorry = h.Place(Content.Lorry, h.Board[0, 0], red);
        var truck = h.Place(Content.Infantry, h.Board[0, 1], red);
        // Both the infantry's cell and the lorry's are within two cells of the hurt unit, so range
        // cannot explain the missing heal. Only being carried can.
        truck.GameObject.AddComponent(new Supply { Radius = 2 });
        truck.GameObject.SetParent(lorry.GameObject);
        var hurt = h.Place(Content.Infantry, h.Board[0, 2], red);
        hurt.HP = 50;

        h.EndTurnAndResolve();

        Assert.Equal(50, hurt.HP);
        Assert.Equal(1, h.World.Turn);
    }
}
