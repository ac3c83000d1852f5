/*
 * Checks the AI component that a computer player carries: its modules, the HQ danger flag, the
 * threat value of a cell, and its XML form. Setup from AITest builds the board and reveals it for
 * both players, so a test that needs fog must add it afterwards. HQInDanger is read after a
 * complete Run, while GetThreat can be asked without one.
 */
using System.Xml;
using Hexfront.Engine;

namespace Hexfront.Tests.Computer;

public class AIFrameTests : AITest
{
    [Fact]
    public void Every_player_carries_one_opponent_with_its_six_modules_in_running_order()
    {
        Setup("G G");
        foreach (var p in new[] { Red, Blue })
        {
            var ai = p.GetComponent<AI>()!;
            Assert.Same(p, ai.Player);
            Assert.False(ai.DefensiveMode);
            // The comparison covers the order of the modules as well as their presence.
            Assert.Equal(new AIModule[] { ai.AIScouting, ai.AIHQ, ai.AIStructures, ai.AIUnits, ai.AILandCommand, ai.AIAirCommand }, ai.Modules);
            Assert.All(ai.Modules, m => Assert.Same(ai, m.AI));
        }
    }

    // The HQ stands on the first cell of the row; the units stand on the given cell (3 steps away unless said).
    [Theory]
    [InlineData("G G G G G G G", 3, "enemy infantry", false, true)]
    [InlineData("G G G G G G G", 4, "enemy infantry", false, true)]
    [InlineData("G G G G G G G", 5, "enemy infantry", false, false)]
    [InlineData("G G G F G G G", 3, "enemy infantry", false, false)] // hidden in the forest
    [InlineData("G G G G G G G", 3, "enemy infantry", true, false)] // fogged
    [InlineData("G G G G G G G", 3, "enemy fighter", false, false)] // no ground unit
    [InlineData("G G G F G G G", 3, "enemy infantry,enemy fighter", false, true)] // the aircraft shows the cell
    [InlineData("G G G G G G G", 3, "own infantry,enemy fighter", false, false)] // its ground unit is Red's
    public void The_hq_is_in_danger_from_a_visible_enemy_ground_unit_within_4_steps(string row, int column, string units, bool fogged, bool expected)
    {
        // The rows with columns 3, 4 and 5 show that the limit includes 4: a visible enemy 4 steps
        // away is a danger, one 5 steps away is not.
        Setup(row);
        Put(Content.HQ, 0, 0, Red);
        foreach (var what in units.Split(','))
        {
            // The first word decides the owner and the last the template, so "own infantry,enemy
            // fighter" puts units of both sides on the same cell.
            var owner = what.StartsWith("own") ? Red : Blue;
            Put(what.EndsWith("fighter") ? Content.Fighter : Content.Infantry, 0, column, owner);
        }
        if (fogged)
        {
            // Red keeps sight of the HQ's cell alone, so the enemy three steps away is hidden.
            Red.FogAll();
            Red.Unfog(B[0, 0]);
        }
        RedAI.Run();
        Assert.Equal(expected, RedAI.HQInDanger);
    }

    [Fact]
    public void Without_an_hq_there_is_no_danger_and_the_modules_still_run()
    {
        Setup("G G G");
        var enemy = Put(Content.Infantry, 0, 1, Blue);
        RedAI.Run();
        Assert.False(RedAI.HQInDanger);
        // The scouting memory holds the enemy, which shows that the modules ran although there is
        // no HQ.
        Assert.Equal(new[] { B[0, 1] }, RedAI.AIScouting.GetEnemyHexes());
        Assert.Equal(enemy, RedAI.AIScouting.GetSeenLandUnit(B[0, 1], 0));
    }

    [Fact]
    public void Threat_weighs_each_enemy_cell_once_by_nearness()
    {
        Setup("""
            G G G G G
             G G G G G
            G G G G G
            """);
        var ai = RedAI;
        Assert.Equal(0f, ai.GetThreat(B[0, 0], 3));
        Put(Content.Infantry, 0, 0, Blue);
        Put(Content.Fighter, 0, 0, Blue);
        // A cell adds radius + 1 minus its distance, here 3 + 1 - 0 = 4.
        Assert.Equal(4f, ai.GetThreat(B[0, 0], 3)); // distance 0 adds radius + 1, two units count once
        Put(Content.Tank, 0, 3, Blue);
        Assert.Equal(5f, ai.GetThreat(B[0, 0], 3)); // at the full radius it adds 1
        // Nearness is measured in a straight line, not in steps. At 2.5 the cell adds 4 - 2.5 =
        // 1.5, which brings 5 to 6.5.
        Put(Content.Tank, 2, 2, Blue); // distance 2.5
        Assert.Equal(6.5f, ai.GetThreat(B[0, 0], 3), 4);
        Put(Content.Tank, 1, 3, Blue); // 3.58 away: outside
        Assert.Equal(6.5f, ai.GetThreat(B[0, 0], 3), 4);
    }

    [Fact]
    public void The_ai_element_holds_the_flag_then_the_memory_then_the_predefined_hot_spots()
    {
        Setup("G C G");
        var ai = RedAI;
        ai.DefensiveMode = true;
        Put(Content.Infantry, 0, 2, Blue);
        // The sighting is made in turn 3, and this number appears as infoAge in the element.
        B.World.Turn = 3;
        ai.AIScouting.Run();
        ai.AILandCommand.PredefinedHotSpots.Add(new HotSpot(Red, B[0, 1]) { TryConquer = true, MinUnits = 2 });
        var e = ai.GetXmlElement(new XmlDocument());
        // The whole text is compared, so the order of attributes and child elements counts. Cell 2
        // is the infantry's column, and player 0 is Red, who was added first.
        Assert.Equal(
            """<ai defensiveMode="True"><aiScouting><hex id="2" units="0" infoAge="3" /></aiScouting>"""
            + """<aiHotspots><hotspot hex="1" player="0" conquer="True" minUnits="2" mustDefend="False" /></aiHotspots></ai>""",
            e.OuterXml);
    }

    [Theory]
    [InlineData("""<ai />""", false)]
    [InlineData("""<ai defensiveMode="true" />""", true)]
    [InlineData("""<ai defensiveMode="FALSE"><aiScouting /></ai>""", false)]
    public void Reading_the_flag_ignores_letter_case_and_a_missing_flag_leaves_it(string text, bool expected)
    {
        Setup("G");
        // The flag is false after Setup, so a missing attribute leaves it false.
        RedAI.LoadFromXml(SafeXml.Parse(text).DocumentElement!);
        Assert.Equal(expected, RedAI.DefensiveMode);
    }

    [Fact]
    public void A_flag_that_is_not_a_flag_fails_the_reading()
    {
        Setup("G");
        // "yes" is not read as false: the reading fails, and the message names the attribute.
        var e = Assert.Throws<MatchDocumentException>(() => RedAI.LoadFromXml(SafeXml.Parse("""<ai defensiveMode="yes" />""").DocumentElement!));
        Assert.Contains("defensiveMode", e.Message);
    }
}
