using Hexfront.Engine;

namespace Hexfront.Tests.Computer;

public class BehaviourAttackTests : AITest
{
    private AIBehaviourStandard Group(params Unit[] members)
    {
        var g = new AIGroupDefender(Red, B[0, 0]);
        var behaviour = new AIBehaviourStandard(g, 3);
        g.Behaviour = behaviour;
        g.Units.AddRange(members);
        return behaviour;
    }

    private static Unit WithHP(Unit u, int hp)
    {
        u.HP = hp;
        return u;
    }

    [Fact]
    public void A_unit_that_would_not_survive_the_return_fire_attacks_only_together_with_another()
    {
        Setup("G G G\n G G G");
        Put(Soldier(20), 0, 1, Blue);
        var a = WithHP(Put(Soldier(30), 0, 0, Red), 10);
        Group(a).DoAttacks();
        Assert.Empty(Red.Orders);

        var b = WithHP(Put(Soldier(30), 1, 0, Red), 10);
        Group(a, b).DoAttacks();
        Assert.Equal((B[0, 1], B[0, 1]), (AttackTarget(a), AttackTarget(b)));
    }

    [Fact]
    public void An_enemy_hq_in_range_comes_first_even_when_the_attack_costs_more_than_it_deals()
    {
        Setup("G G G");
        Put(Soldier(0), 0, 0, Blue);
        Put(Soldier(20, classes: new[] { UnitClass.HQ }), 0, 2, Blue);
        var u = Put(Soldier(5), 0, 1, Red);
        Group(u).DoAttacks();
        Assert.Equal(B[0, 2], AttackTarget(u));
    }

    // Two enemies next to the unit (line 1, column 0): on line 0, column 0 (found first) and column 1.
    [Theory]
    [InlineData("F G", 0, 0, 1)] // the larger damage factor of open ground wins over the forest
    [InlineData("G1 G", 0, 0, 1)] // then the lower cell
    [InlineData("G G", 5, 0, 1)] // then the larger damage
    [InlineData("G G", 0, 0, 0)] // then the one found first
    public void Among_alike_candidates_the_cell_factor_then_the_lower_cell_then_the_larger_damage_decide(string line0, int firstDefense, int secondDefense, int expected)
    {
        Setup(line0 + "\n G G");
        Put(Soldier(0, firstDefense), 0, 0, Blue);
        Put(Soldier(0, secondDefense), 0, 1, Blue);
        var u = Put(Soldier(10), 1, 0, Red);
        Group(u).DoAttacks();
        Assert.Equal(B[0, expected], AttackTarget(u));
    }

    [Fact]
    public void A_unit_without_ammunition_that_has_a_target_gets_no_order_and_stays()
    {
        Setup("G G");
        Put(Soldier(0), 0, 1, Blue);
        var u = Put(Soldier(10, ammo: 0), 0, 0, Red);
        var behaviour = Group(u);
        behaviour.DoAttacks();
        Assert.Empty(Red.Orders);
        Assert.Contains(u, behaviour.DoNotMove);
    }

    [Theory]
    [InlineData(10, 10, 1, false)] // one unit alone never attacks together
    [InlineData(0, 10, 2, false)] // units that deal nothing do not either
    [InlineData(10, 10, 2, true)] // they take what they deal: no optimum attack, but a joint one
    [InlineData(10, 30, 2, false)] // they take more than they deal and cannot destroy it
    public void A_joint_attack_needs_two_units_that_deal_at_least_what_they_take_or_can_destroy_the_enemy(int attack, int enemyAttack, int members, bool attacks)
    {
        Setup("G G G\n G G G");
        Put(Soldier(enemyAttack), 0, 1, Blue);
        var units = new[] { Put(Soldier(attack), 0, 0, Red), Put(Soldier(attack), 0, 2, Red) }.Take(members).ToArray();
        Group(units).DoAttacks();
        Assert.All(units, u => Assert.Equal(attacks ? B[0, 1] : null, AttackTarget(u)));
    }

    [Fact]
    public void Joint_damage_that_can_destroy_the_enemy_makes_the_attack_whatever_it_costs()
    {
        Setup("G G G\n G G G");
        WithHP(Put(Soldier(30), 0, 1, Blue), 15);
        var a = Put(Soldier(10), 0, 0, Red);
        var b = Put(Soldier(10), 0, 2, Red);
        Group(a, b).DoAttacks();
        Assert.Equal((B[0, 1], B[0, 1]), (AttackTarget(a), AttackTarget(b)));
    }

    [Fact]
    public void A_unit_with_a_move_order_from_an_earlier_turn_may_strike_alone_but_joins_no_joint_attack()
    {
        Setup("G G G G\n G G G G");
        Put(Soldier(10), 0, 1, Blue);
        var moving = Put(Soldier(10), 0, 0, Red);
        var b = Put(Soldier(10), 0, 2, Red);
        var c = Put(Soldier(10), 1, 1, Red);
        moving.GetComponent<Move>()!.GiveOrder(B[1, 3]);
        Group(moving, b, c).DoAttacks();
        Assert.Equal((null, B[0, 1], B[0, 1]), (AttackTarget(moving), AttackTarget(b), AttackTarget(c)));
        Assert.Equal(B[1, 3], MoveTarget(moving));

        Put(Soldier(0), 1, 0, Blue);
        Group(moving, b, c).DoAttacks();
        Assert.Equal(B[1, 0], AttackTarget(moving));
        Assert.Null(MoveTarget(moving));
    }

    [Fact]
    public void Joint_attacks_consider_the_ground_units_of_a_cell_before_its_aircraft()
    {
        Setup("G G G\n G G G");
        Put(Soldier(10, air: 0, movement: MovementType.Air, name: "Fighter"), 0, 1, Blue);
        Put(Soldier(10), 0, 1, Blue);
        var antiAir = Put(Soldier(0, air: 10), 0, 0, Red);
        var both = Put(Soldier(10, air: 10), 0, 2, Red);
        var ground = Put(Soldier(10), 1, 0, Red);
        Group(antiAir, both, ground).DoAttacks();
        Assert.Equal(((Hexagon?)null, B[0, 1], B[0, 1]), (AttackTarget(antiAir), AttackTarget(both), AttackTarget(ground)));
    }

    // A must-defend hot spot on the first cell; the enemy on the given cell of the top row, a unit right of it and
    // one without ammunition below it. Neither would attack otherwise: the enemy strikes back far harder.
    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(true, 2, true)]
    [InlineData(true, 0, true)] // on the hot spot's own cell
    [InlineData(true, 4, true)]
    [InlineData(true, 5, false)]
    public void While_a_hot_spot_must_be_defended_enemies_within_4_steps_of_it_are_attacked_without_hope(bool mustDefend, int enemyColumn, bool attacks)
    {
        Setup("G G G G G G G G\n G G G G G G G G");
        RedAI.AILandCommand.HotSpots.Add(new HotSpot(Red, B[0, 0]) { MustDefend = mustDefend });
        Put(Soldier(50), 0, enemyColumn, Blue);
        var u = Put(Soldier(10), 0, enemyColumn + 1, Red);
        var v = Put(Soldier(10, ammo: 0), 1, enemyColumn, Red);
        var behaviour = Group(u, v);
        behaviour.DoAttacks();
        Assert.Equal(attacks ? B[0, enemyColumn] : null, AttackTarget(u));
        Assert.Equal(attacks, behaviour.DoNotMove.Contains(v));
    }
    // The sure hitter is found first; the weak one hits about a third of the time (damage below 1 is a draw).
    // Only a unit whose first test hits is an attacker, and it is tested again when reached: about a ninth.
    [Fact]
    public void A_hopeless_attacker_must_hit_both_when_the_attackers_are_found_and_when_it_is_reached()
    {
        Setup("G G G\n G G G");
        RedAI.AILandCommand.HotSpots.Add(new HotSpot(Red, B[0, 0]) { MustDefend = true });
        Put(Soldier(50, defense: 2), 0, 1, Blue);
        var sure = Put(Soldier(10), 0, 0, Red);
        var weak = Put(Soldier(1), 0, 2, Red);
        Rng.Seed(7);
        const int trials = 400;
        var weakAttacks = 0;
        for (var i = 0; i < trials; i++)
        {
            Red.Orders.Clear();
            Group(sure, weak).DoAttacks();
            Assert.Equal(B[0, 1], AttackTarget(sure));
            if (AttackTarget(weak) != null) weakAttacks++;
        }
        Rng.Unseed();
        Assert.InRange(weakAttacks / (float)trials, 0.04f, 0.2f);
    }
}
