/*
 * Exercises how AIBehaviourStandard moves a group: one centre unit heads for the target while the
 * other members take cells around it. Some tests ask GetFrontPosition for a member's place by
 * index; others call DoMovements and read the resulting move orders. Orders outlive a run, so a
 * test that runs twice clears them in between. The worked numbers rest on the board's geometry:
 * cells in a row lie 1 apart, rows 0.75 apart, and odd rows are shifted right by half a cell.
 */
using System.Numerics;

namespace Hexfront.Tests.Computer;

public class BehaviourMovementTests : AITest
{
    /// <summary>
    /// Links group and behaviour both ways before the members join. The order of the members
    /// matters, because a member's place on the arc follows from its index among those counted.
    /// </summary>
    private static AIBehaviourStandard Behave(AIGroup g, int radius, params Unit[] members)
    {
        var behaviour = new AIBehaviourStandard(g, radius);
        g.Behaviour = behaviour;
        g.Units.AddRange(members);
        return behaviour;
    }

    /// <summary>
    /// The nearer unit is added second, so distance and not list order has to make it the centre
    /// unit. While the enemy stands on the target there is no centre unit and nobody is ordered
    /// onto that cell.
    /// </summary>
    [Fact]
    public void The_member_nearest_the_target_heads_for_it_unless_a_unit_outside_the_group_holds_it()
    {
        Setup("G G G G G G G\n G G G G G G G");
        var enemy = Put(Soldier(0), 0, 6, Blue);
        var far = Put(Soldier(0, move: 6), 0, 0, Red);
        var near = Put(Soldier(0, move: 6), 0, 1, Red);
        var g = new AIGroupDefender(Red, B[0, 6]);
        var behaviour = Behave(g, 3, far, near);
        behaviour.DoMovements();
        Assert.Null(behaviour.CenterUnit);
        Assert.DoesNotContain(Red.Orders.OfType<MoveOrder>(), o => o.Target == B[0, 6]);

        B.UnitManager.DestroyUnit(enemy, false);
        // Orders of the first run would otherwise still claim cells and distort the second choice.
        Red.Orders.Clear();
        behaviour.DoMovements();
        Assert.Same(near, behaviour.CenterUnit);
        Assert.Equal(B[0, 6], MoveTarget(near));
        Assert.NotEqual(B[0, 6], MoveTarget(far));
    }

    [Fact]
    public void In_an_attacker_group_the_other_members_take_the_best_free_cells_next_to_the_target()
    {
        Setup("G G G G G G\n G G G G G G");
        var a = Put(Soldier(0, move: 6), 0, 0, Red);
        var b = Put(Soldier(0, move: 6), 1, 0, Red);
        var g = new AIGroupAttacker(Red, B[0, 3]);
        var behaviour = Behave(g, 1, a, b);
        // An attacker group forms no arc: even with an enemy two cells away, the front position is
        // the target itself.
        Assert.Equal(B[0, 3].Position, behaviour.GetFrontPosition(new List<Hexagon> { B[0, 5] }, B[0, 3], 0));
        behaviour.DoMovements();
        // Being half a cell further right, b is about 2.6 from the target and a is 3.
        Assert.Same(b, behaviour.CenterUnit);
        Assert.Equal(B[0, 3], MoveTarget(b));
        // The lower neighbours are about 0.9 from the target, those in its own row 1.
        Assert.Equal(B[1, 2], MoveTarget(a)); // the nearest neighbours of the target are those of the lower row
    }

    [Fact]
    public void Without_visible_enemies_defenders_stand_evenly_on_a_full_circle_whose_first_and_last_points_meet()
    {
        Setup("G G G\n G G G");
        var g = new AIGroupDefender(Red, B[1, 1]);
        // Only the number of members matters here, so they may share a cell. Five members make
        // four steps of 90 degrees, which brings the fifth back to the first point.
        var members = Enumerable.Range(0, 5).Select(i => Put(Soldier(0), 0, 0, Red)).ToArray();
        var behaviour = Behave(g, 3, members);
        var at = B[1, 1].Position;
        var points = Enumerable.Range(0, 5).Select(i => behaviour.GetFrontPosition(new List<Hexagon>(), B[1, 1], i) - at).ToList();
        AssertNear(new Vector3(0, 3, 0), points[0]);
        AssertNear(new Vector3(-3, 0, 0), points[1]); // a quarter turn counter-clockwise
        AssertNear(new Vector3(0, -3, 0), points[2]);
        AssertNear(new Vector3(3, 0, 0), points[3]);
        AssertNear(points[0], points[4]);
    }

    // The target is line 1, column 0; enemies to its right (line 1, column 1) and up right (line 0, column 1).
    [Fact]
    public void Defenders_face_the_enemies_on_an_arc_at_least_45_degrees_wide_at_the_nearest_enemys_distance()
    {
        Setup("G G G\n G G G\nG G G");
        var g = new AIGroupDefender(Red, B[1, 0]);
        // Three members make two steps, so index 0 stands at one end of the arc, 1 in the middle
        // and 2 at the other end.
        var behaviour = Behave(g, 3, Put(Soldier(0), 2, 2, Red), Put(Soldier(0), 2, 2, Red), Put(Soldier(0), 2, 2, Red));
        var at = B[1, 0].Position;
        Vector3 Front(List<Hexagon> enemies, int i) => behaviour.GetFrontPosition(enemies, B[1, 0], i) - at;

        // One enemy: the arc is 45 degrees centred on it; its distance 1 is the distance kept.
        var one = new List<Hexagon> { B[1, 1] };
        AssertNear(Rotated(-22.5f), Front(one, 0));
        AssertNear(Vector3.UnitX, Front(one, 1));
        AssertNear(Rotated(22.5f), Front(one, 2));

        // Two enemies 56.3 degrees apart: the arc runs from one to the other, at distance 1 (0.9 clamped up).
        var two = new List<Hexagon> { B[1, 1], B[0, 1] };
        // The upper enemy lies half a cell right and one row (0.75) up, which gives the 56.3
        // degrees; the middle member then stands at about 28.1.
        var spread = MathF.Atan2(0.75f, 0.5f) * 180f / MathF.PI;
        AssertNear(Vector3.UnitX, Front(two, 0));
        AssertNear(Rotated(spread / 2), Front(two, 1));
        AssertNear(Rotated(spread), Front(two, 2));
    }

    [Fact]
    public void Only_enemy_cells_within_4_and_a_half_shape_the_arc_when_there_are_any_and_a_centred_enemy_gives_no_direction()
    {
        Setup("G G G G G G G G G G G G G");
        var g = new AIGroupDefender(Red, B[0, 6]);
        var behaviour = Behave(g, 3, Put(Soldier(0), 0, 0, Red));
        Vector3 Front(params Hexagon[] enemies) => behaviour.GetFrontPosition(enemies.ToList(), B[0, 6], 0);
        Assert.Equal(Front(B[0, 2]), Front(B[0, 2], B[0, 12])); // 4 away: the one 6 away is left out
        Assert.NotEqual(Front(B[0, 1]), Front(B[0, 1], B[0, 12])); // 5 and 6 away: both count
        // Offsets of -2 and +2 cancel out, which leaves no direction to face, so the target's own
        // position is returned.
        Assert.Equal(B[0, 6].Position, Front(B[0, 4], B[0, 8])); // the enemies' centre is the target itself
    }

    [Fact]
    public void A_member_with_an_attack_order_still_counts_for_the_arc_and_one_that_must_not_move_does_not()
    {
        Setup("G G G G G\n G G G G G\nG G G G G\n G G G G G");
        Put(Soldier(0), 0, 4, Blue);
        var g = new AIGroupDefender(Red, B[2, 2]);
        // This unit already stands on the target and becomes its centre unit, so the arc's places
        // 0 and 1 fall to the other two.
        var centre = Put(Soldier(0), 2, 2, Red);
        var first = Put(Soldier(0), 3, 0, Red);
        var second = Put(Soldier(0), 3, 4, Red);
        var behaviour = Behave(g, 1, centre, first, second);
        var enemies = new List<Hexagon> { B[0, 4] };

        // The choices are worked out before the orders, which would rule their own cells out.
        var asSecond = behaviour.GetFinalDefPos(second, behaviour.GetFrontPosition(enemies, B[2, 2], 1));
        var asFirst = behaviour.GetFinalDefPos(second, behaviour.GetFrontPosition(enemies, B[2, 2], 0));
        // Both places must lead to different cells, or the checks below could not tell which one
        // was used.
        Assert.NotEqual(asFirst, asSecond);

        first.GetComponent<Attack>()!.GiveOrder(B[0, 4]); // given by hand: out of range, but an attack order
        behaviour.DoMovements();
        // The attacker keeps place 0 although it does not move, so the second unit stays at place
        // 1.
        Assert.Equal(asSecond, MoveTarget(second));

        Red.Orders.Clear();
        // Now the first unit drops out of the count and the second moves up to place 0.
        behaviour.DoNotMove.Add(first);
        behaviour.DoMovements();
        Assert.Null(MoveTarget(first));
        Assert.Equal(asFirst, MoveTarget(second));
    }

    /// <summary>
    /// With 3 steps the unit gets no further than column 3 on its way to column 9. In the second
    /// row the forest at column 2 is preferred although it is one cell short of that.
    /// </summary>
    [Theory]
    [InlineData("G G G G G G G G G G G", 3)] // the farthest reachable cell of the path
    [InlineData("G G F G G G G G G G G", 2)] // a sheltered cell before it
    public void A_unit_out_of_reach_stops_at_a_good_cell_near_the_farthest_reachable_cell_of_its_path(string row, int expected)
    {
        Setup(row);
        var u = Put(Soldier(0, move: 3), 0, 0, Red);
        var g = new AIGroupAttacker(Red, B[0, 9]);
        Behave(g, 1, u).DoMovements();
        Assert.Equal(B[0, expected], MoveTarget(u));
    }

    [Fact]
    public void When_no_cell_on_the_way_qualifies_the_unit_is_ordered_to_its_own_cell()
    {
        Setup("G G G G G G G G G G G");
        var u = Put(Soldier(0, move: 3), 0, 0, Red);
        var helper = Put(Soldier(0), 0, 10, Red);
        // Cells that own land units are ordered to are not chosen, so claiming columns 1 to 3
        // takes every cell the unit could advance to. The orders go straight into the list because
        // a single helper has to hold all three.
        for (var c = 1; c <= 3; c++) Red.Orders.Add(new MoveOrder(helper, B[0, c]));
        var g = new AIGroupAttacker(Red, B[0, 9]);
        Behave(g, 1, u).DoMovements();
        Assert.Equal(B[0, 0], MoveTarget(u));
    }

    [Fact]
    public void A_supply_truck_goes_carefully_next_to_the_damaged_unit_it_serves_on_the_side_away_from_the_enemy()
    {
        Setup("G G G G G G G G G\n G G G G G G G G G");
        Put(Soldier(0), 0, 0, Blue);
        var damaged = Put(Soldier(0), 0, 4, Red);
        damaged.HP = 30;
        var truck = Put(Content.SupplyTruck, 1, 7, Red);
        var land = RedAI.AILandCommand;
        // This creates the supplier group and aims it at the damaged unit; only the group's Run
        // below gives the truck its order.
        land.ManageSuppliers();
        var group = Assert.Single(land.Suppliers);
        Assert.Equal(B[0, 4], group.Target);
        group.Run();
        // The damaged unit holds the target cell and is not in the group, so no member may head
        // for the cell itself.
        Assert.Null(Assert.IsType<AIBehaviourStandard>(group.Behaviour).CenterUnit);
        // Of the cells next to the damaged unit this is the farthest from the enemy: 5, against
        // about 4.6 for the better one in the lower row.
        Assert.Equal(B[0, 5], MoveTarget(truck));
    }

    /// <summary>
    /// Positive angles turn counter-clockwise, from the right towards the upper rows.
    /// </summary>
    private static Vector3 Rotated(float degrees) => AIGeometry.Rotate(Vector3.UnitX, degrees);

    /// <summary>
    /// Rotations leave small rounding errors, so points are compared by distance and not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
