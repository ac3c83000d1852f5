/*
 * Checks how the land command divides Red's units among its groups, in two stages. SetGroupSizes
 * turns hot spots, remembered enemies and danger into a DesiredSize per group; AssignUnits then
 * moves real units until the groups fit those sizes. The tests build groups and hot spots by hand
 * and call one stage at a time. A defender group and its hot spot belong together by standing on
 * the same cell, so both must be given the same one. Sizes may be fractions.
 */
namespace Hexfront.Tests.Computer;

public class GroupSizeTests : AITest
{
    private const string LongRow = "C G G G G G G G G G G G G G G G G G G G";

    private AILandCommand Land => RedAI.AILandCommand;

    /// <summary>
    /// Fills neighbouring cells from firstColumn on; the start and count must fit the row and keep
    /// clear of cells the test uses for other units.
    /// </summary>
    private void Soldiers(int count, int line = 0, int firstColumn = 2)
    {
        for (var i = 0; i < count; i++) Put(Soldier(0), line, firstColumn + i, Red);
    }

    /// <summary>
    /// LastController marks the hot spot as already Red's, so it is a place to hold and not one to
    /// take.
    /// </summary>
    private HotSpot Held(Hexagon h, int minUnits = 0, bool mustDefend = false)
    {
        var s = new HotSpot(Red, h) { LastController = Red, MinUnits = minUnits, MustDefend = mustDefend };
        Land.HotSpots.Add(s);
        return s;
    }

    private T Add<T>(T g) where T : AIGroup
    {
        Land.Groups.Add(g);
        return g;
    }

    [Theory]
    [InlineData(true, 3, 1, 4)]
    [InlineData(false, 3, 0, 5)]
    public void Minimums_first_then_one_guard_where_the_enemy_is_remembered_nearest_then_the_attackers(bool remembered, float city, float hq, float attackers)
    {
        // The second row has its city replaced by grass, so the city at the first cell stays the
        // only one.
        Setup(LongRow + "\n" + LongRow.Replace("C", "G"));
        Put(Content.HQ, 0, 19, Red);
        Soldiers(8);
        var hqGroup = Add(new AIGroupDefender(Red, B[0, 19]));
        var cityGroup = Add(new AIGroupDefender(Red, B[0, 0]));
        var attacker = Add(new AIGroupAttacker(Red, B[0, 19]));
        Held(B[0, 19]).IsOwnHQ = true;
        Held(B[0, 0], minUnits: 3);
        if (remembered)
        {
            Put(Content.Tank, 1, 18, Blue);
            RedAI.AIScouting.Run();
            Red.FogAll(); // remembered, but no danger in sight
        }
        // Of the eight soldiers the city takes its minimum of 3. A remembered tank next to the HQ
        // earns that group one guard and leaves 4 attackers; with no enemy remembered all 5
        // attack. The HQ is not among the units shared out.
        Land.SetGroupSizes();
        Assert.Equal((city, hq, attackers), (cityGroup.DesiredSize, hqGroup.DesiredSize, attacker.DesiredSize));
    }

    // Two endangered defender groups: danger 2 at the first cell, 6 at the cell of column 10; 8 units, no HQ.
    [Theory]
    [InlineData(false, false, 2, 6)]
    [InlineData(false, true, 0, 8)] // the most endangered must be defended: only such groups share
    [InlineData(true, false, 2, 6)] // the most endangered need not be: all share
    public void Units_are_shared_by_danger_and_must_defend_groups_come_first_when_the_most_endangered_is_one(bool firstMust, bool secondMust, float first, float second)
    {
        Setup(LongRow);
        Soldiers(8, firstColumn: 12);
        Put(Content.Tank, 0, 2, Blue);
        Put(Content.Tank, 0, 9, Blue);
        Put(Content.Tank, 0, 11, Blue);
        var a = Add(new AIGroupDefender(Red, B[0, 0]));
        var b = Add(new AIGroupDefender(Red, B[0, 10]));
        // The size of 5 is set beforehand to show that sharing by danger leaves the attackers'
        // size as it was.
        var attacker = Add(new AIGroupAttacker(Red, B[0, 5]) { DesiredSize = 5 });
        Held(B[0, 0], mustDefend: firstMust);
        Held(B[0, 10], mustDefend: secondMust);
        // The shares rest on these dangers: 8 * 2 / (2 + 6) = 2 and 8 * 6 / (2 + 6) = 6.
        Assert.Equal((2f, 6f), (a.Danger, b.Danger));
        Land.SetGroupSizes();
        Assert.Equal((first, second, 5f), (a.DesiredSize, b.DesiredSize, attacker.DesiredSize));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_endangered_group_keeps_its_minimum_only_in_defensive_mode(bool defensive)
    {
        Setup(LongRow);
        RedAI.DefensiveMode = defensive;
        Soldiers(8, firstColumn: 12);
        Put(Content.Tank, 0, 2, Blue);
        Put(Content.Tank, 0, 9, Blue);
        RedAI.AIScouting.Run();
        var a = Add(new AIGroupDefender(Red, B[0, 0]));
        var b = Add(new AIGroupDefender(Red, B[0, 10]));
        Held(B[0, 0], minUnits: 2);
        Held(B[0, 10]);
        var (da, db) = (a.Danger, b.Danger);
        Land.SetGroupSizes();
        var minimum = defensive ? 2f : 0f;
        // The minimum is taken off the eight units first and the rest is shared by danger. With
        // dangers of 2 and 3, defensive mode would give 2 + 2/5 * 6 = 4.4 and 3.6, otherwise 3.2
        // and 4.8.
        Assert.Equal(minimum + da / (da + db) * (8 - minimum), a.DesiredSize, 4);
        Assert.Equal(db / (da + db) * (8 - minimum), b.DesiredSize, 4);
    }

    [Fact]
    public void In_defence_without_danger_the_units_are_spread_and_levelled_over_the_defender_groups()
    {
        Setup(LongRow);
        RedAI.DefensiveMode = true;
        Soldiers(7, firstColumn: 12);
        var groups = new[] { 0, 4, 8 }.Select(c => Add(new AIGroupDefender(Red, B[0, c]))).ToList();
        Held(B[0, 0], minUnits: 1);
        Held(B[0, 4]);
        Held(B[0, 8]);
        Land.SetGroupSizes();
        // The first group's minimum of 1 is part of its share and not added to it, so the seven
        // units level out at 7/3 each.
        Assert.All(groups, g => Assert.Equal(7f / 3f, g.DesiredSize, 5));
    }

    [Fact]
    public void A_group_above_its_size_lets_its_farthest_units_go_and_the_nearest_free_units_fill_a_group_whole_units_first()
    {
        Setup(LongRow);
        var units = Enumerable.Range(1, 5).Select(c => Put(Soldier(0), 0, c, Red)).ToList();
        var attacker = Add(new AIGroupAttacker(Red, B[0, 0]) { AttackRunning = true, DesiredSize = 2.5f });
        attacker.Units.AddRange(units);
        var defender = Add(new AIGroupDefender(Red, B[0, 11]) { DesiredSize = 2.5f });
        // Units are released before groups are filled. The attacker, at 2.5, keeps the two nearest
        // and frees columns 3 to 5; the defender at column 11 takes them nearest first, and the
        // third covers its remaining half.
        Land.AssignUnits();
        Assert.Equal(units.Take(2), attacker.Units);
        Assert.Equal(new[] { units[4], units[3], units[2] }, defender.Units);
    }

    [Fact]
    public void The_free_units_are_the_own_land_units_in_no_group_without_the_hq_supply_units_aircraft_and_carried_units()
    {
        Setup(LongRow);
        Put(Content.HQ, 0, 1, Red);
        Put(Content.SupplyTruck, 0, 2, Red);
        Put(Content.Fighter, 0, 3, Red);
        var grouped = Put(Soldier(0), 0, 4, Red);
        var free = Put(Soldier(0), 0, 5, Red);
        Put(Soldier(0), 0, 6, Blue);
        var lorry = Put(Content.Lorry, 0, 7, Red);
        // The infantry is placed on the target cell between the two orders; after the second it is
        // cargo and drops out of the free units, while the lorry carrying it stays among them.
        new TransportOrder(lorry, B[0, 8]).Execute();
        var carried = Put(Content.Infantry, 0, 8, Red);
        new TransportOrder(lorry, B[0, 8]).Execute();
        Add(new AIGroupDefender(Red, B[0, 0])).Units.Add(grouped);
        Assert.True(carried.IsInCargo);
        Assert.Equal(new[] { free, lorry }, Land.GetUngroupedUnits());
    }
}
