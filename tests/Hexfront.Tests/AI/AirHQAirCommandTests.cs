/*
 * Checks how the computer's air command gives orders to its aircraft. Run first lets aircraft
 * strike what is worth striking and then sends those left idle to the groups of the land command;
 * SetAttacks does the first step alone. Tests place units with simple values, add groups where
 * needed, and read the outcome from Red's orders through AttackTarget and MoveTarget. Units and
 * groups must be in place before the command runs.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Computer;

public class AirHQAirCommandTests : AITest
{
    /// <summary>
    /// The defaults hit ground targets with 10 and aircraft with 0, the reverse emphasis of
    /// Fighter, so the two differ in what they deal to a ground target.
    /// </summary>
    private static Template<Unit> Bomber(int attack = 10, int air = 0, int range = 1, int defense = 0)
        => Soldier(attack, defense, move: 6, range: range, movement: MovementType.Air, classes: new[] { UnitClass.AirTacticalBomber }, air: air, name: "Bomber");

    private static Template<Unit> Fighter(int attack = 4, int air = 10, int range = 1, int defense = 0)
        => Soldier(attack, defense, move: 6, range: range, movement: MovementType.Air, classes: new[] { UnitClass.AirFighter }, air: air, name: "Fighter");

    /// <summary>A ground target that strikes back at aircraft with the given air attack.</summary>
    private static Template<Unit> Ground(int defense = 0, int air = 0) => Soldier(0, defense, air: air, name: "Ground");

    private AIAirCommand Air => RedAI.AIAirCommand;

    /// <summary>A defender group of Red around the given members (target: the first member's cell).</summary>
    private AIGroup Group(params Unit[] members)
    {
        // An empty group needs a target too and gets the first cell, so Setup must have made the
        // board. The group is registered with the land command, where the air command finds it.
        var g = new AIGroupDefender(Red, members.Length > 0 ? members[0].Hex : B[0, 0]);
        g.Units.AddRange(members);
        RedAI.AILandCommand.Groups.Add(g);
        return g;
    }

    [Fact]
    public void Two_aircraft_do_not_strike_the_same_ground_target_the_bomber_goes_first_and_the_other_joins_a_group()
    {
        Setup("G G G G G");
        // The fighter is listed first but deals 4 where the bomber deals 10. The bomber still gets
        // the target, so the order of the list does not decide.
        var fighter = Put(Fighter(), 0, 3, Red); // first in the registry
        var bomber = Put(Bomber(), 0, 1, Red);
        Put(Ground(), 0, 2, Blue);
        Group(Put(Soldier(1), 0, 4, Red));
        Air.Run();
        Assert.Equal(B[0, 2], AttackTarget(bomber));
        Assert.Null(AttackTarget(fighter));
        // With its only target taken, the fighter counts as idle and moves to the group's cell.
        Assert.Equal(B[0, 4], MoveTarget(fighter));
    }

    [Fact]
    public void The_second_aircraft_takes_its_next_target_when_the_first_is_taken()
    {
        Setup("G G G G G");
        var bomber = Put(Bomber(), 0, 1, Red);
        // The fighter stands between both targets and reaches either, while the bomber reaches
        // just the one on cell 2. With 10 against 6 the bomber picks first, which leaves cell 4 to
        // the fighter.
        var fighter = Put(Fighter(attack: 6), 0, 3, Red);
        Put(Ground(), 0, 2, Blue);
        Put(Ground(), 0, 4, Blue);
        Air.Run();
        Assert.Equal(B[0, 2], AttackTarget(bomber));
        Assert.Equal(B[0, 4], AttackTarget(fighter));
    }

    [Fact]
    public void A_cell_with_an_enemy_aircraft_may_be_struck_by_every_aircraft_that_reaches_it()
    {
        Setup("G G G G G");
        var a = Put(Fighter(), 0, 1, Red);
        var b = Put(Fighter(), 0, 3, Red);
        // The limit of one striker holds for ground targets; an aircraft on the cell lifts it.
        Put(Fighter(), 0, 2, Blue);
        Air.Run();
        Assert.Equal(B[0, 2], AttackTarget(a));
        Assert.Equal(B[0, 2], AttackTarget(b));
    }

    [Fact]
    public void An_own_aircraft_on_a_cell_keeps_the_others_off_its_ground_targets()
    {
        Setup("G G G G G");
        var a = Put(Bomber(), 0, 1, Red);
        // Its own cell is within reach, so this bomber strikes the unit beneath it while the other
        // gets no order.
        var b = Put(Bomber(), 0, 2, Red); // above the enemy ground unit
        Put(Ground(), 0, 2, Blue);
        Air.SetAttacks();
        Assert.Null(AttackTarget(a));
        Assert.Equal(B[0, 2], AttackTarget(b));
    }

    [Fact]
    public void An_aircraft_never_strikes_a_cell_where_it_can_do_no_damage()
    {
        Setup("G G G");
        var bomber = Put(Bomber(attack: 1), 0, 0, Red);
        Put(Ground(defense: 100), 0, 1, Blue);
        // The cell is in range, so the missing order below comes from the lack of damage and not
        // from the distance.
        Assert.Contains(B[0, 1], bomber.GetComponent<Attack>()!.GetPossibleHexes());
        Air.SetAttacks();
        Assert.Empty(Red.Orders);
    }

    [Fact]
    public void Targets_are_ranked_by_winning_the_exchange_then_damage_dealt_then_damage_taken()
    {
        Setup("""
            G G G
             G G G
            G G G
            """);
        var bomber = Put(Bomber(), 1, 1, Red);
        // Placed (and so listed, and ring-ordered) worst first, so that no tie decides.
        var loses = Put(Ground(air: 12), 0, 1, Blue);       // deals 10, takes 12
        var hurts = Put(Ground(air: 5), 0, 2, Blue);        // deals 10, takes 5
        var weaker = Put(Ground(defense: 10), 2, 1, Blue);  // deals 5, takes 0
        var best = Put(Ground(), 2, 2, Blue);               // deals 10, takes 0
        // Damage dealt counts before damage taken: dealing 10 and taking 5 ranks above dealing 5
        // and taking 0. An exchange that takes more than it deals comes last.
        var expected = new[] { best, hurts, weaker, loses };
        foreach (var target in expected)
        {
            // Orders of the previous round would still be in the list, so they go before the next
            // choice.
            Red.Orders.Clear();
            Air.SetAttacks();
            Assert.Equal(target.Hex, AttackTarget(bomber));
            // Removing the best target lets the next in rank come first in the following round.
            B.UnitManager.DestroyUnit(target, false);
        }
    }

    [Fact]
    public void The_foremost_enemy_of_a_cell_is_its_aircraft()
    {
        Setup("G G G");
        // Range 2 puts both cells within reach, so the farther one is a real alternative.
        var bomber = Put(Bomber(attack: 10, air: 10, range: 2), 0, 0, Red);
        Put(Ground(air: 20), 0, 1, Blue);
        Put(Fighter(air: 0), 0, 1, Blue);
        // Against the fighter the bomber wins 10 to 0; against the ground unit beneath it it would lose 10 to 20
        // and strike the farther cell instead (5 to 0).
        Put(Ground(), 0, 2, Blue);
        Air.SetAttacks();
        Assert.Equal(B[0, 1], AttackTarget(bomber));
    }

    [Fact]
    public void A_carried_over_move_order_keeps_an_aircraft_out_of_the_shares_unless_it_strikes()
    {
        Setup("G G G G G G");
        var flying = Put(Fighter(), 0, 2, Red);
        var striking = Put(Bomber(), 0, 4, Red);
        // This fighter is too far from the enemy to strike, so its order to cell 5 stands and it
        // is not sent to the group.
        flying.GetComponent<Move>()!.GiveOrder(B[0, 5]);
        // The enemy is next to this bomber, so an attack order takes the place of the move.
        striking.GetComponent<Move>()!.GiveOrder(B[0, 0]);
        Put(Ground(), 0, 5, Blue);
        // This fighter is also out of reach of the enemy but carries no order, which makes it the
        // one aircraft to share out.
        var idle = Put(Fighter(), 0, 3, Red);
        Group(Put(Soldier(1), 0, 0, Red));
        Air.Run();
        Assert.Equal(B[0, 5], MoveTarget(flying));
        Assert.Equal(B[0, 5], AttackTarget(striking));
        Assert.Null(MoveTarget(striking));
        Assert.Equal(B[0, 0], MoveTarget(idle));
    }

    // Five idle fighters on a row, the first group at the left end, the second at the right end.
    [Theory]
    [InlineData(true, new[] { 0, 0, 0, 10, 10 })]
    [InlineData(false, new[] { 0, 0, 0, -1, -1 })]
    public void Idle_aircraft_go_to_the_groups_in_even_shares_nearest_first(bool secondHasUnits, int[] expected)
    {
        Setup("G G G G G G G G G G G");
        // The columns are out of order so that the result has to come from distance and not from
        // the order of placing.
        var columns = new[] { 8, 2, 7, 3, 5 };
        var fighters = columns.Select(c => Put(Fighter(), 0, c, Red)).ToList();
        // Five fighters for two groups make shares of 3 and 2, and the first group takes the
        // nearest three. A group without units still counts in the division: the first share stays
        // at 3, and the other two fighters get no order.
        Group(Put(Soldier(1), 0, 0, Red));
        if (secondHasUnits) Group(Put(Soldier(1), 0, 10, Red));
        else Group();
        Air.Run();
        // By column: 2, 3, 5 go left; 7 and 8 go right or stay.
        var byColumn = columns.Zip(fighters).OrderBy(p => p.First).Select(p => MoveTarget(p.Second)).ToList();
        // A column of -1 stands for no move order.
        Assert.Equal(expected.Select(c => c < 0 ? null : B[0, c]).ToList(), byColumn);
    }

    [Fact]
    public void In_a_resolved_turn_the_computers_bomber_strikes_the_enemy_beside_it()
    {
        Setup("G G G G G");
        var h = new Fixtures.TurnHarness(B);
        // Blue is taken over by the user, and Red is left to the computer.
        UserInput.Instance!.TakeControl(Blue, false);
        Put(Bomber(attack: 30), 0, 1, Red);
        var enemy = Put(Ground(), 0, 2, Blue);
        h.EndTurnAndResolve();
        // The test gives no order itself, so the damage shows that the air command runs as part of
        // a turn.
        Assert.True(enemy.HP < enemy.MaxHP);
    }

    [Fact]
    public void Without_groups_idle_aircraft_get_no_order()
    {
        Setup("G G G");
        // There is no enemy to strike and no group to join, so the fighter stays where it is.
        Put(Fighter(), 0, 1, Red);
        Air.Run();
        Assert.Empty(Red.Orders);
    }
}
