/*
 * Runs two whole planning turns for Red on a mixed map and checks rules that must hold whatever
 * plan comes out. Each combat unit is in exactly one group, the truck is with the suppliers, and
 * no two move orders share a target. Orders are only collected, not carried out, so the units
 * still stand where they were put.
 */
namespace Hexfront.Tests.Computer;

public class LandCommandTurnTests : AITest
{
    [Fact]
    public void A_turn_of_planning_groups_every_land_unit_once_and_orders_them_to_distinct_free_cells()
    {
        Setup("""
            G G G G G G G G G G
             G G F G G G G C G G
            G G G G M G G G G G
             G C G G G G G F G G
            G G G G G W W G G G
             G G F G G G G G C G
            """);
        Put(Content.HQ, 0, 0, Red);
        var own = new List<Unit>();
        for (var c = 1; c <= 6; c++) own.Add(Put(c % 2 == 0 ? Content.Tank : Content.Infantry, 0, c, Red));
        own.Add(Put(Content.SupplyTruck, 1, 0, Red));
        own[0].HP = 40;
        Put(Content.Infantry, 5, 6, Blue);
        Put(Content.Tank, 4, 9, Blue);
        // Planning works from what Red sees, so the fog is brought up to date after the last unit
        // is placed.
        B.UpdateFog();

        B.World.Turn = 1;
        RedAI.Run();
        var land = RedAI.AILandCommand;
        Assert.Contains(land.HotSpots, s => s.IsOwnHQ && s.Hex == B[0, 0]);
        Assert.Equal(3, land.Groups.OfType<AIGroupAttacker>().Count()); // three neutral cities
        var grouped = land.Groups.SelectMany(g => g.Units).ToList();
        Assert.Equal(grouped.Distinct().Count(), grouped.Count);
        // Units are compared by cell, which works because each stands alone on its own. The HQ is
        // not in the list of own units, so the check also fails if it is put into a group.
        Assert.Equal(own.Where(u => u.Name != "Supply Truck").Select(u => u.Hex!.ToString()).Order(), grouped.Select(u => u.Hex!.ToString()).Order());
        var supplier = Assert.Single(land.Suppliers);
        Assert.Equal(own[0].Hex, supplier.Target); // the damaged infantry

        var moves = Red.Orders.OfType<MoveOrder>().ToList();
        Assert.NotEmpty(moves);
        Assert.Equal(moves.Count, moves.Select(m => m.Target).Distinct().Count());
        Assert.All(moves, m => Assert.False(m.Target.IsWater));
        // A unit may be ordered to the cell it already stands on, so a target occupied by the
        // mover itself is allowed.
        Assert.All(moves, m => Assert.True(m.Target.GetGroundUnit() == null || m.Target.GetGroundUnit() == m.Unit));

        // The next turn rebuilds nothing that still holds: the same groups, units in the same groups.
        var groupsBefore = land.Groups.ToList();
        B.World.Turn = 2;
        RedAI.Run();
        Assert.Equal(groupsBefore, land.Groups);
    }
}
