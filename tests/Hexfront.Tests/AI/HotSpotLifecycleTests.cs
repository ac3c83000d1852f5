/*
 * Follows hot spots, the cells a land command wants to hold or take, and the groups made from
 * them. ManageHotSpots refreshes the list from the HQ, cities, seen enemies and predefined spots;
 * the attacker and defender steps then delete and create groups to match it, and ManageSuppliers
 * looks after the trucks. The tests call these steps singly, in the order a turn needs them, or
 * all together through Run. Most change who controls a city or what Red can see between two calls
 * and check what was kept, replaced or dropped.
 */
using System.Xml;

namespace Hexfront.Tests.Computer;

public class HotSpotLifecycleTests : AITest
{
    /// <summary>
    /// Read from RedAI at each use, so it belongs to the board that the test's own Setup made.
    /// </summary>
    private AILandCommand Land => RedAI.AILandCommand;

    /// <summary>
    /// The cell must carry a Conquerable, as the C cells of these maps do; on a plain grass cell
    /// the call would fail.
    /// </summary>
    private void Control(Hexagon city, Player? p) => city.GetComponent<Conquerable>()!.SetControl(p, false);

    [Fact]
    public void The_gather_cell_is_the_hq_else_the_cell_nearest_the_middle_of_the_own_cities_else_the_first_cell()
    {
        Setup("G G G G G G\n G G G G G G\nG C G G G C");
        Assert.Same(B[0, 0], Land.GetAttackGatherHex());
        Control(B[2, 1], Red);
        Control(B[2, 5], Red);
        Assert.Same(B[2, 3], Land.GetAttackGatherHex()); // the greedy walk from the first cell ends next to the middle (3, -1.5)
        // Both cities are still Red's, so this shows that the HQ goes before them.
        var hq = Put(Content.HQ, 1, 4, Red);
        Assert.Same(B[1, 4], Land.GetAttackGatherHex());
        _ = hq;
    }

    [Fact]
    public void The_own_hq_hot_spot_follows_the_hq_and_stays_on_its_last_cell_when_the_hq_is_lost()
    {
        Setup("G G G G");
        var hq = Put(Content.HQ, 0, 0, Red);
        Land.ManageHotSpots();
        // The HQ is moved by hanging it under another cell. A single hot spot after the next pass
        // shows that the old cell leaves none behind.
        hq.GameObject.SetParent(B[0, 2].GameObject);
        Land.ManageHotSpots();
        var own = Assert.Single(Land.HotSpots);
        Assert.Equal((B[0, 2], true, true, false), (own.Hex, own.IsOwnHQ, own.MustDefend, own.TryConquer));
        B.UnitManager.DestroyUnit(hq, false);
        Land.ManageHotSpots();
        // The same object must remain, not a new one for the same cell. It keeps its last cell and
        // still has to be defended although no HQ is left.
        Assert.Same(own, Assert.Single(Land.HotSpots));
        Assert.Equal((B[0, 2], true), (own.Hex, own.MustDefend));
    }

    [Fact]
    public void Cities_and_seen_enemy_structures_and_hqs_become_conquest_targets_and_a_seen_hq_stays_until_taken()
    {
        Setup("C G G G G G");
        var enemyHQ = Put(Content.HQ, 0, 3, Blue);
        B.Build(Content.Barracks, B[0, 5], Blue);
        Land.ManageHotSpots();
        Assert.Equal(new[] { B[0, 0], B[0, 3], B[0, 5] }, Land.HotSpots.Select(s => s.Hex));
        Assert.All(Land.HotSpots, s => Assert.True(s.TryConquer));
        // Only the HQ's spot is persistent, and that decides what happens when sight is lost: the
        // barracks' spot goes, the HQ's stays, and the city's stays because a city needs no
        // sighting.
        Assert.Equal(new[] { false, true, false }, Land.HotSpots.Select(s => s.Persistent));

        Red.FogAll(); // the HQ and the barracks are out of sight
        Land.ManageHotSpots();
        Assert.Equal(new[] { B[0, 0], B[0, 3] }, Land.HotSpots.Select(s => s.Hex));

        B.UnitManager.DestroyUnit(enemyHQ, false);
        Put(Soldier(0), 0, 3, Red); // the cell is taken
        // The persistent spot is given up here with the HQ destroyed and a Red unit on its cell;
        // the test sets up both before it looks.
        Land.ManageHotSpots();
        Assert.Equal(new[] { B[0, 0] }, Land.HotSpots.Select(s => s.Hex));
    }

    [Fact]
    public void A_predefined_hot_spot_replaces_the_automatic_one_on_its_cell_is_taken_up_as_a_target_and_saved_so()
    {
        Setup("C G G");
        Control(B[0, 0], Red);
        var predefined = new HotSpot(Red, B[0, 0]) { MinUnits = 2 };
        Land.PredefinedHotSpots.Add(predefined);
        Land.ManageHotSpots();
        Assert.Same(predefined, Assert.Single(Land.HotSpots));
        // The first pass only puts the predefined object in place of the automatic one, with its
        // own settings. The second pass sets TryConquer, even though Red already controls the
        // city, so the flag alone does not mean that the cell is still to be taken.
        Assert.False(predefined.TryConquer);
        Land.ManageHotSpots();
        Assert.Same(predefined, Assert.Single(Land.HotSpots));
        Assert.True(predefined.TryConquer);
        Assert.Contains("conquer=\"True\"", Land.GetXmlElement(new XmlDocument()).OuterXml);
    }

    [Fact]
    public void In_defensive_mode_there_are_defenders_for_the_hq_and_the_predefined_hot_spots_under_control_and_no_attackers()
    {
        Setup("C G C G G C");
        // Defensive mode leaves out the neutral city at B[0, 0], which gets no hot spot. The
        // predefined spot at B[0, 5] does get one, but no group: Red does not control it, and its
        // TryConquer calls up no attackers in this mode.
        RedAI.DefensiveMode = true;
        Put(Content.HQ, 0, 3, Red);
        Control(B[0, 2], Red);
        Land.PredefinedHotSpots.Add(new HotSpot(Red, B[0, 2]) { MinUnits = 1 });
        Land.PredefinedHotSpots.Add(new HotSpot(Red, B[0, 5]) { TryConquer = true }); // not under control
        Put(Soldier(0), 0, 4, Red);
        Land.Run();
        // A second run checks that planning again adds no second group for the same cell.
        Land.Run();
        Assert.Equal(new[] { B[0, 3], B[0, 2], B[0, 5] }, Land.HotSpots.Select(s => s.Hex));
        Assert.All(Land.Groups, g => Assert.IsType<AIGroupDefender>(g));
        Assert.Equal(new[] { B[0, 3], B[0, 2] }, Land.Groups.Select(g => g.Target));
    }

    // Cities: the neutral ones first, then Blue's; open hot spots on grass cells; an attacker group attacking an HQ.
    [Theory]
    [InlineData(0, 1, 1, false, 1)]
    [InlineData(0, 2, 3, false, 1)]
    [InlineData(1, 1, 1, false, 2)]
    [InlineData(3, 0, 0, false, 3)]
    [InlineData(2, 1, 1, false, 2)]
    [InlineData(0, 2, 0, false, 0)]
    [InlineData(3, 0, 2, true, 1)]
    public void The_number_of_attacker_groups_follows_the_open_targets_and_the_neutral_cities(int neutral, int enemyCities, int open, bool attackingHQ, int expected)
    {
        // The five cities are split from the left into neutral, Blue and Red. With 1 neutral and 1
        // enemy city, cell 0 stays neutral, cell 1 goes to Blue and cells 2 to 4 to Red.
        Setup("C C C C C G G G G");
        for (var i = neutral; i < neutral + enemyCities; i++) Control(B[0, i], Blue);
        for (var i = neutral + enemyCities; i < 5; i++) Control(B[0, i], Red);
        for (var i = 0; i < open; i++) Land.HotSpots.Add(new HotSpot(Red, B[0, 5 + i]) { TryConquer = true });
        Land.Groups.Add(new AIGroupAttacker(Red, B[0, 8]) { AttackingHQ = attackingHQ });
        // Without neutral cities, three open targets still ask for one group, and enemy cities
        // without an open target ask for none. Three neutral cities ask for three groups even with
        // no open spot, but a group attacking an HQ brings the number down to 1.
        Assert.Equal(expected, Land.DesiredAttackerGroups());
    }

    [Fact]
    public void Surplus_attacker_groups_go_waiting_ones_first_and_with_nothing_to_take_all_of_them_go()
    {
        Setup("C G G G G");
        Control(B[0, 0], Blue);
        Land.HotSpots.Add(new HotSpot(Red, B[0, 0]) { TryConquer = true });
        // Red holds this spot, so it is no open target. It is there so that the waiting group's
        // cell counts as a hot spot, and the group goes for being surplus and not for having lost
        // its cell.
        Land.HotSpots.Add(new HotSpot(Red, B[0, 2]) { LastController = Red, IsOwnHQ = true });
        var attacking = new AIGroupAttacker(Red, B[0, 0]) { AttackRunning = true };
        var waiting = new AIGroupAttacker(Red, B[0, 2]);
        var lost = new AIGroupAttacker(Red, B[0, 4]); // its cell is no hot spot
        Land.Groups.AddRange(new AIGroup[] { attacking, waiting, lost });
        Land.DeleteAttackers(); // one open target, no neutral city: one group wanted
        Assert.Equal(new AIGroup[] { attacking }, Land.Groups);

        Control(B[0, 0], Red); // the target is taken: the attack has reached its goal
        // Blue's city was the only thing to take. With it gone no group is wanted, so even the
        // running attack is deleted and CreateAttackers adds nothing.
        Land.DeleteAttackers();
        Assert.Empty(Land.Groups);
        Land.CreateAttackers();
        Assert.Empty(Land.Groups);
    }

    [Fact]
    public void A_group_whose_target_was_taken_goes_and_a_new_one_waits_at_the_gather_cell()
    {
        Setup("C C G G");
        Put(Content.HQ, 0, 3, Red);
        Control(B[0, 0], Blue);
        Control(B[0, 1], Blue);
        Land.ManageHotSpots();
        var g = new AIGroupAttacker(Red, B[0, 1]) { AttackRunning = true };
        Land.Groups.Add(g);
        Control(B[0, 1], Red);
        // The order matters: the hot spots must know of the capture before DeleteAttackers can
        // drop the finished group, and that group must be gone before CreateAttackers fills the
        // one place wanted.
        Land.ManageHotSpots();
        Land.DeleteAttackers();
        Land.CreateAttackers(); // Blue's other city still asks for one group
        var fresh = Assert.IsType<AIGroupAttacker>(Assert.Single(Land.Groups));
        Assert.NotSame(g, fresh);
        // A new attacker group starts at the gather cell, here the HQ, and not at the city it may
        // later attack. Its behaviour keeps it within radius 1; defender groups get 3.
        Assert.Equal(B[0, 3], fresh.Target);
        Assert.Equal(1, Assert.IsType<AIBehaviourStandard>(fresh.Behaviour).Radius);
    }

    [Fact]
    public void Defender_groups_hold_the_hot_spots_under_control_one_group_to_a_cell()
    {
        Setup("C C G G");
        Control(B[0, 0], Red);
        Land.HotSpots.Add(new HotSpot(Red, B[0, 0]) { TryConquer = true });
        Land.HotSpots.Add(new HotSpot(Red, B[0, 1]) { TryConquer = true });
        var first = new AIGroupDefender(Red, B[0, 0]);
        var second = new AIGroupDefender(Red, B[0, 0]);
        var notHeld = new AIGroupDefender(Red, B[0, 1]);
        Land.Groups.AddRange(new AIGroup[] { first, second, notHeld });
        Land.ManageDefenders();
        // Of two groups on one cell the earlier in the list stays. The third goes because Red does
        // not control B[0, 1], though that cell is a hot spot.
        Assert.Equal(new AIGroup[] { first }, Land.Groups);

        Control(B[0, 1], Red);
        // Once Red controls the second city, the same call creates the missing group and puts it
        // at the end of the list.
        Land.ManageDefenders();
        Assert.Equal(new[] { B[0, 0], B[0, 1] }, Land.Groups.Select(g => g.Target));
        Assert.Equal(3, Assert.IsType<AIBehaviourStandard>(Land.Groups[1].Behaviour).Radius);
    }

    [Fact]
    public void A_truck_goes_to_the_weakest_damaged_unit_nearest_it_and_waits_at_the_gather_cell_when_none_is_damaged()
    {
        Setup("G G G G G G G G");
        Put(Content.HQ, 0, 0, Red);
        var truck = Put(Content.SupplyTruck, 0, 4, Red);
        var a = Put(Soldier(0), 0, 2, Red);
        var b = Put(Soldier(0), 0, 6, Red);
        Land.ManageSuppliers();
        var group = Assert.Single(Land.Suppliers);
        Assert.Equal(new[] { truck }, group.Units);
        // With nobody damaged, a new supply group takes the gather cell, here the HQ's, as its
        // target.
        Assert.Equal(B[0, 0], group.Target);
        var behaviour = Assert.IsType<AIBehaviourStandard>(group.Behaviour);
        Assert.Equal((1, true), (behaviour.Radius, behaviour.CarefulMode));

        a.HP = 50;
        b.HP = 50; // equal health: the one nearer the HQ first, then the later one retargets the same truck
        Land.ManageSuppliers();
        Assert.Equal(B[0, 6], group.Target);

        a.HP = 100;
        b.HP = 100;
        // The truck is now the weakest unit of all but is no candidate for its own supplies. The
        // target also does not return to the gather cell: it stays where the last damaged unit
        // was.
        truck.HP = 10; // only the truck is damaged: no candidate, the target stays
        Land.ManageSuppliers();
        Assert.Equal(B[0, 6], group.Target);

        B.UnitManager.DestroyUnit(truck, false);
        Land.ManageSuppliers();
        Assert.Empty(Land.Suppliers);
    }
}
