/*
 * Checks how SetAttackTargets turns waiting attacker groups into running attacks. Setup comes
 * first because the helpers take cells from the board; Waiting and Open then register groups and
 * conquerable hot spots with the land command. The outcome is read from each group's AttackRunning
 * and Target.
 */
namespace Hexfront.Tests.Computer;

public class AttackTargetTests : AITest
{
    private AILandCommand Land => RedAI.AILandCommand;

    private AIGroupAttacker Waiting(float desired, int members, int line)
    {
        // Groups start with the corner cell as target, so finding it there afterwards means that
        // no attack target is held.
        var g = new AIGroupAttacker(Red, B[0, 0]) { DesiredSize = desired };
        for (var i = 0; i < members; i++) g.Units.Add(Put(Soldier(10), line, i, Red));
        Land.Groups.Add(g);
        return g;
    }

    private void Open(params Hexagon[] cells)
    {
        foreach (var c in cells) Land.HotSpots.Add(new HotSpot(Red, c) { TryConquer = true });
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_waiting_group_sets_out_once_it_holds_its_size_counted_in_whole_units(int members, bool setsOut)
    {
        Setup("G G G G G G G G\n G G G G G G G G");
        // The 3.7 counts as 3 whole units: three members are enough, two are not.
        var g = Waiting(3.7f, members, 1);
        g.Target = B[0, 3];
        Open(B[0, 7]);
        Land.SetAttackTargets();
        Assert.Equal(setsOut, g.AttackRunning);
        Assert.Equal(setsOut ? B[0, 7] : B[0, 3], g.Target);
    }

    [Fact]
    public void Full_groups_take_the_open_targets_nearest_the_hq_one_group_to_a_target()
    {
        Setup("G G G G G G G G\n G G G G G G G G\nG G G G G G G G");
        Put(Content.HQ, 0, 0, Red);
        var first = Waiting(1, 1, 1);
        var second = Waiting(1, 1, 2);
        var third = Waiting(1, 1, 2);
        // The farther cell is listed first, so nearness to the HQ and not list order must give
        // column 3 to the first group.
        Open(B[0, 7], B[0, 3]);
        Land.SetAttackTargets();
        Assert.Equal((B[0, 3], B[0, 7], B[0, 0]), (first.Target, second.Target, third.Target));
        Assert.Equal((true, true, false), (first.AttackRunning, second.AttackRunning, third.AttackRunning));
    }

    [Fact]
    public void An_attack_that_looks_good_on_older_news_but_not_on_this_turns_is_called_off_at_once_and_its_target_barred()
    {
        Setup("G G G G G G G G\n G G G G G G G G\nG G G G G G G G");
        // Seen three turns ago: a defender that the group beats easily.
        var old = Put(Soldier(0), 0, 6, Blue);
        B.World.Turn = 1;
        RedAI.AIScouting.Run();
        Red.FogAll();
        // The first sighting is now three turns old: within the 5 turns allowed below, but outside
        // 0.
        B.World.Turn = 4;
        // Seen now: a defender that the group can hardly hurt and that hits hard.
        foreach (var h in B.Cells) if (h != B[0, 6]) Red.Unfog(h);
        Put(Soldier(8, defense: 40), 0, 5, Blue);
        RedAI.AIScouting.Run();
        var g = Waiting(3, 3, 2);
        Open(B[0, 7]);

        Assert.True(g.AttackMakesSense(B[0, 7], RedAI, 5));
        Assert.False(g.AttackMakesSense(B[0, 7], RedAI, 0));
        Land.SetAttackTargets();
        Assert.Equal((false, B[0, 7], B[0, 0]), (g.AttackRunning, g.TargetForLastAttack, g.Target));

        Land.SetAttackTargets(); // the barred target is not chosen again
        Assert.Equal((false, B[0, 0]), (g.AttackRunning, g.Target));
        _ = old;
    }
}
