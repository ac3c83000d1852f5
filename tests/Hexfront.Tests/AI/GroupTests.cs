/*
 * Checks how computer-player groups judge their own state: the centre of their units, how long an
 * attack has stalled, whether attacking pays, and how much danger a defended cell is in. Each test
 * builds a board with Setup, creates a group for Red and puts units on cells, adding Red's to the
 * group by hand. Judgements that rest on remembered enemies read what AIScouting stored, so those
 * tests run the scouting first and fog the board afterwards. Swapping these two steps would leave
 * nothing to remember.
 */
using System.Numerics;

namespace Hexfront.Tests.Computer;

public class GroupTests : AITest
{
    /// <summary>
    /// Odd rows lie half a cell to the right and rows are 0.75 apart, so B[3, 6] is at (6.5,
    /// -2.25). The expected centres and distances below depend on this layout.
    /// </summary>
    private const string Field = """
        G G G G G G G
         G G G G G G G
        G G G G G G G
         G G G G G G G
        """;

    [Fact]
    public void A_group_whose_members_were_all_destroyed_is_empty_centred_at_zero_and_attacks_nothing()
    {
        Setup(Field);
        var g = new AIGroupAttacker(Red, B[0, 3]);
        var a = Put(Content.Infantry, 2, 1, Red);
        var b = Put(Content.Infantry, 2, 2, Red);
        g.Units.AddRange(new[] { a, b });
        Assert.Equal((B[2, 1].Position + B[2, 2].Position) / 2, g.CenterOfUnits);
        B.UnitManager.DestroyUnit(a, false);
        B.UnitManager.DestroyUnit(b, false);
        // Destroying the units does not by itself promise a clean list, so the test calls
        // ClearNulls before it reads Units and the centre.
        g.ClearNulls();
        Assert.Empty(g.Units);
        Assert.Equal(Vector3.Zero, g.CenterOfUnits);
        Assert.False(g.AttackMakesSense(B[0, 3], RedAI, 5));
    }

    [Fact]
    public void The_centre_is_the_middle_of_the_box_around_the_members_cells()
    {
        Setup(Field);
        var g = new AIGroupDefender(Red, B[0, 0]);
        g.Units.Add(Put(Content.Infantry, 0, 0, Red));
        g.Units.Add(Put(Content.Infantry, 3, 6, Red));
        g.Units.Add(Put(Content.Infantry, 1, 2, Red));
        // The corners are (0, 0) and (6.5, -2.25), whose middle is (3.25, -1.125). The third
        // member, at (2.5, -0.75), lies inside the box and must not shift it; an average of the
        // three would give x = 3.
        Assert.Equal(new Vector3(3.25f, -1.125f, 0f), g.CenterOfUnits);
    }

    // The target is line 0, column 3; the member stands on the given cell.
    [Theory]
    [InlineData(0, 3, true)] // on the target itself
    [InlineData(1, 3, true)]
    [InlineData(0, 0, true)] // 3 steps
    [InlineData(3, 0, false)] // 4 or more steps
    public void A_running_attack_counts_the_turns_without_orders_only_with_a_member_near_the_target(int line, int column, bool counts)
    {
        Setup(Field);
        var g = new AIGroupAttacker(Red, B[0, 3]) { AttackRunning = true };
        g.Units.Add(Put(Content.Infantry, line, column, Red));
        // Each run adds one to both counters when a member is near enough, hence 2 and 2 after two
        // runs. From B[3, 0] the target is 4 steps away and both stay at 0.
        g.Run();
        g.Run();
        Assert.Equal(counts ? (2, 2) : (0, 0), (g.TurnsWithoutAttack, g.TurnsWithoutMove));
    }

    [Fact]
    public void An_attack_or_move_order_of_any_member_resets_its_counter()
    {
        Setup(Field);
        var g = new AIGroupAttacker(Red, B[0, 3]) { AttackRunning = true, TurnsWithoutAttack = 3, TurnsWithoutMove = 3 };
        var a = Put(Content.Infantry, 1, 3, Red);
        var b = Put(Content.Infantry, 1, 4, Red);
        g.Units.AddRange(new[] { a, b });
        b.GetComponent<Move>()!.GiveOrder(B[3, 3]); // carried over from an earlier turn
        // Only b holds an order, a move, so the attack counter goes from 3 to 4 while the move
        // counter drops to 0. One member's order is enough for the whole group.
        g.Run();
        Assert.Equal((4, 0), (g.TurnsWithoutAttack, g.TurnsWithoutMove));
        a.GetComponent<Attack>()!.GiveOrder(B[0, 4]);
        g.Run();
        Assert.Equal((0, 0), (g.TurnsWithoutAttack, g.TurnsWithoutMove));
    }

    [Fact]
    public void Starting_or_ending_an_attack_resets_the_counters_and_ending_it_bars_the_target()
    {
        Setup(Field);
        var g = new AIGroupAttacker(Red, B[0, 3]) { TurnsWithoutAttack = 4, TurnsWithoutMove = 5 };
        // Assigning the value it already has is no change of state, so the counters keep 4 and 5.
        g.AttackRunning = false;
        Assert.Equal((4, 5), (g.TurnsWithoutAttack, g.TurnsWithoutMove));
        g.AttackRunning = true;
        Assert.Equal((0, 0, (Hexagon?)null), (g.TurnsWithoutAttack, g.TurnsWithoutMove, g.TargetForLastAttack));
        g.TurnsWithoutAttack = 2;
        g.AttackingHQ = true;
        // Ending the attack stores the current target in TargetForLastAttack and zeroes the
        // counters, but leaves AttackingHQ set.
        g.AttackRunning = false;
        Assert.Equal((0, 0, B[0, 3], true), (g.TurnsWithoutAttack, g.TurnsWithoutMove, g.TargetForLastAttack, g.AttackingHQ));
    }

    /// <summary>
    /// The attack is given up only when it is running and both counters have reached 2. One counter
    /// at 1 keeps it going, and a group that is not yet attacking ignores the counters.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 2, true)]
    [InlineData(true, 2, 2, false)]
    [InlineData(true, 1, 2, true)]
    [InlineData(true, 2, 1, true)]
    public void Without_remembered_defenders_an_attack_makes_sense_unless_it_stalled_two_turns(bool running, int withoutAttack, int withoutMove, bool expected)
    {
        Setup(Field);
        var g = new AIGroupAttacker(Red, B[0, 3]);
        g.Units.Add(Put(Content.Infantry, 3, 3, Red));
        g.AttackRunning = running;
        g.TurnsWithoutAttack = withoutAttack;
        g.TurnsWithoutMove = withoutMove;
        Assert.Equal(expected, g.AttackMakesSense(B[0, 3], RedAI, 5));
    }

    // Members: soldiers with the given attack and defence; one remembered defender next to the target.
    // GetDmgReduced: attack * (1 - defence / (attack + defence)), capped at 10 per member.
    [Theory]
    [InlineData(5, 0, 10, 0, true)] // two members deal 10 to the one defender, each takes 10
    [InlineData(4, 0, 10, 0, false)] // two members deal 8 to the one defender, each takes 10
    [InlineData(0, 0, 0, 0, false)] // deals nothing
    [InlineData(30, 0, 12, 0, true)] // both capped at 10
    public void An_attack_makes_sense_when_the_group_deals_per_defender_at_least_what_it_takes_per_member(int attack, int defense, int enemyAttack, int enemyDefense, bool expected)
    {
        // With no defence the formula gives the plain attack value: 5 each makes 10 dealt against
        // 10 taken, and a tie is enough. The row of zeros expects false although nothing is taken
        // either, so a group that deals no damage never passes on a tie. In the last row the cap
        // turns 30 into 10 each, 20 against 10.
        Setup(Field);
        var g = new AIGroupAttacker(Red, B[0, 3]);
        g.Units.Add(Put(Soldier(attack, defense), 3, 3, Red));
        g.Units.Add(Put(Soldier(attack, defense), 3, 4, Red));
        Put(Soldier(enemyAttack, enemyDefense), 0, 4, Blue);
        // AttackMakesSense counts defenders from the scouting memory, so the enemy must be seen
        // first. It is seen in the same turn, which is why an age limit of 0 still includes it.
        RedAI.AIScouting.Run();
        Assert.Equal(expected, g.AttackMakesSense(B[0, 3], RedAI, 0));
    }

    [Fact]
    public void Remembered_defenders_older_than_the_age_asked_do_not_count()
    {
        Setup(Field);
        var g = new AIGroupAttacker(Red, B[0, 3]);
        g.Units.Add(Put(Soldier(0), 3, 3, Red));
        Put(Soldier(10), 0, 4, Blue);
        RedAI.AIScouting.Run();
        B.World.Turn = 6;
        // Fogging before the second run keeps the sighting at its old age of 6 turns. Were the
        // defender still visible, its age would start again at 0 and the limit of 5 would count it
        // too.
        Red.FogAll();
        RedAI.AIScouting.Run();
        // The member deals nothing and the defender deals 10, so the answer is false as long as
        // the defender counts. With a limit of 5 it drops out and the attack makes sense again.
        Assert.False(g.AttackMakesSense(B[0, 3], RedAI, 6));
        Assert.True(g.AttackMakesSense(B[0, 3], RedAI, 5));
    }

    [Fact]
    public void In_defensive_mode_danger_weighs_remembered_cells_by_rounded_distance_and_grows_as_the_group_loses_health()
    {
        // Each remembered cell adds 100 divided by its rounded straight-line distance, here 50 +
        // 100 + 50 = 200. Halves round to the even number: rounding 2.5 up to 3 would add 33.3
        // instead of 50 and break the sum.
        Setup(Field);
        RedAI.DefensiveMode = true;
        var g = new AIGroupDefender(Red, B[0, 0]);
        Put(Content.Tank, 2, 2, Blue); // 2.5 away: rounds to 2, adds 50
        Put(Content.Tank, 1, 0, Blue); // 1 away, adds 100
        Put(Content.Tank, 2, 0, Blue); // 1.5 away: rounds to 2, adds 50
        RedAI.AIScouting.Run();
        Red.FogAll(); // remembered, no longer seen
        Assert.Equal(200f, g.Danger, 3);
        var member = Put(Content.Infantry, 0, 1, Red);
        g.Units.Add(member);
        Assert.Equal(200f, g.Danger, 3);
        // The danger is divided by the share of health left, so half health doubles 200 to 400. An
        // empty group and one at full health both leave it at 200.
        member.HP = member.MaxHP / 2;
        Assert.Equal(400f, g.Danger, 3);
        // Zero health would mean dividing by zero; the expected value is the plain 200, as for an
        // empty group.
        member.HP = 0;
        Assert.Equal(200f, g.Danger, 3);
    }

    [Fact]
    public void Outside_defensive_mode_danger_is_the_threat_of_the_visible_enemies_near_the_target()
    {
        Setup(Field);
        var g = new AIGroupDefender(Red, B[0, 0]);
        Assert.Equal(0f, g.Danger);
        Put(Content.Tank, 0, 1, Blue);
        Assert.Equal(3f, g.Danger, 4);
        RedAI.AIScouting.Run();
        // The tank is remembered but no longer visible, and outside defensive mode only visible
        // enemies count, so the danger falls from 3 to 0.
        Red.FogAll();
        Assert.Equal(0f, g.Danger);
        // Without a target there is no cell to measure from, so the danger is 0 even in defensive
        // mode with a tank in memory.
        g.Target = null;
        RedAI.DefensiveMode = true;
        Assert.Equal(0f, g.Danger);
    }
}
