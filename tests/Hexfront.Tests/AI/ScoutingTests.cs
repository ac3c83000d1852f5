/*
 * Tests what the computer player Red remembers of enemy units it has seen: on which cells, since
 * which turn, and when the memory is dropped. Each test lays out a row of cells, places units, and
 * then alternates between changing the board or Red's fog and calling RunAt, which advances the
 * memory by one planning run. The assertions read that memory through the cell list, the units per
 * cell and the age in turns. The last tests load the memory from XML and save it again. Order
 * matters throughout: a unit must be recorded by one run before fogging, moving or destroying it
 * can show what the next run keeps.
 */
using System.Xml;
using Hexfront.Engine;

namespace Hexfront.Tests.Computer;

public class ScoutingTests : AITest
{
    private AIScouting Scouting => RedAI.AIScouting;

    /// <summary>
    /// The turn is set before the run because the run stamps what it sees with it; ages are later
    /// counted from the current turn.
    /// </summary>
    private void RunAt(int turn)
    {
        B.World.Turn = turn;
        Scouting.Run();
    }

    /// <summary>
    /// Reparents the unit directly, with no move order, so a test can put it on any cell at once.
    /// </summary>
    private static void MoveTo(Unit u, Hexagon cell) => u.GameObject.SetParent(cell.GameObject);

    [Fact]
    public void A_unit_is_remembered_only_where_it_was_last_seen_and_a_fogged_cell_keeps_an_empty_list_until_the_next_cleanup()
    {
        Setup("G G G G G");
        var tank = Put(Content.Tank, 0, 1, Blue);
        RunAt(1);
        Assert.Equal(new[] { tank }, Scouting.UnitsSeen[B[0, 1]]);

        MoveTo(tank, B[0, 3]);
        RunAt(2);
        Assert.Equal(new[] { B[0, 3] }, Scouting.GetEnemyHexes()); // the first cell is seen empty: forgotten
        Assert.Equal(0, Scouting.GetInfoAgeInTurns(B[0, 3]));

        MoveTo(tank, B[0, 4]);
        // With only the tank's new cell in view, Red cannot see that [0,3] is now empty. The tank
        // is taken off that cell's list because it was seen elsewhere, but the cell itself stays
        // listed.
        Red.FogAll();
        Red.Unfog(B[0, 4]);
        RunAt(3);
        // The new cell takes the slot the first cell freed.
        Assert.Equal(new[] { B[0, 4], B[0, 3] }, Scouting.GetEnemyHexes());
        Assert.Empty(Scouting.UnitsSeen[B[0, 3]]);
        // Last seen there in turn 2, and it is now turn 3: 3 - 2 = 1.
        Assert.Equal(1, Scouting.GetInfoAgeInTurns(B[0, 3]));
        Assert.Same(B[0, 4], Scouting.GetLastKnownHex(tank));

        RunAt(4);
        Assert.Equal(new[] { B[0, 4] }, Scouting.GetEnemyHexes());
    }

    [Fact]
    public void A_land_unit_that_could_hide_is_remembered_until_an_own_unit_stands_next_to_its_cell()
    {
        Setup("G G G G F G");
        var infantry = Put(Content.Infantry, 0, 4, Blue);
        infantry.GetComponent<Attack>()!.HasJustAttacked = true; // it fired: seen on the forest
        RunAt(1);
        infantry.GetComponent<Attack>()!.HasJustAttacked = false;
        // The infantry still stands on the forest but no longer shows, so from here on only the
        // memory can know of it.
        Assert.False(B[0, 4].HasEnemyUnits(Red));

        // Three cells away from the forest, too far to uncover the infantry, so the memory from
        // turn 1 survives with age 1.
        var scout = Put(Content.Infantry, 0, 1, Red);
        RunAt(2);
        Assert.Same(infantry, Scouting.GetSeenLandUnit(B[0, 4]));
        Assert.Equal(1, Scouting.GetInfoAgeInTurns(B[0, 4]));

        // Right next to it the scout would see it: the cell looks empty, so the memory goes.
        infantry.GameObject.SetParent(B[0, 5].GameObject);
        MoveTo(scout, B[0, 3]);
        Red.FogAll();
        // The infantry's new cell stays fogged; if Red saw it there, the run would record it again
        // and the list would not be empty.
        foreach (var h in B.Cells) if (h != B[0, 5]) Red.Unfog(h);
        RunAt(3);
        Assert.Empty(Scouting.GetEnemyHexes());
    }

    [Theory]
    [InlineData("G G G", "fighter")] // no land unit to hide
    [InlineData("G G F", "ship")]
    [InlineData("G G G", "infantry")] // open ground hides nothing
    [InlineData("G G B", "tank")] // bushes hide only units on foot
    public void A_cell_seen_empty_is_forgotten_when_the_remembered_unit_could_not_hide_there(string row, string what)
    {
        Setup(row);
        var template = what switch
        {
            "fighter" => Content.Fighter,
            "ship" => Soldier(5, movement: MovementType.Naval, name: "Ship"),
            "tank" => Content.Tank,
            _ => Content.Infantry,
        };
        var enemy = Put(template, 0, 2, Blue);
        // Having just fired keeps the unit visible whatever its ground, so the first run is sure
        // to record it, even in the bushes.
        if (enemy.GetComponent<Attack>() is { } a) a.HasJustAttacked = true;
        RunAt(1);
        Assert.Single(Scouting.GetEnemyHexes());
        // The parent of a cell is not a cell, so the enemy now stands nowhere on the board and
        // cannot be seen again elsewhere.
        enemy.GameObject.SetParent(B[0, 0].GameObject.Parent!);
        RunAt(2);
        Assert.Empty(Scouting.GetEnemyHexes());
    }

    [Fact]
    public void A_destroyed_unit_leaves_every_list_at_the_next_cleanup_and_its_cell_goes_from_both_maps()
    {
        Setup("G G G");
        var tank = Put(Content.Tank, 0, 2, Blue);
        RunAt(1);
        // Fogged first, so that the entry goes because the unit is destroyed and not because its
        // cell is seen empty.
        Red.FogAll();
        B.UnitManager.DestroyUnit(tank, false);
        Scouting.ClearObsoleteData();
        Assert.False(Scouting.UnitsSeen.ContainsKey(B[0, 2]));
        // The cleanup alone drops the cell from the unit lists while its age entry is still there;
        // the two maps may differ until the next run.
        Assert.True(Scouting.InfoAges.ContainsKey(B[0, 2]));
        RunAt(2);
        Assert.Empty(Scouting.GetEnemyHexes());
    }

    [Theory]
    [InlineData(10, 5, 5, true)]
    [InlineData(11, 5, 5, false)]
    [InlineData(5, 0, 0, true)]
    [InlineData(6, 0, 0, false)]
    public void A_seen_land_unit_is_given_only_up_to_the_age_asked(int now, int maxTurnsAgo, int expectedAge, bool found)
    {
        Setup("G G G");
        var tank = Put(Content.Tank, 0, 2, Blue);
        Put(Content.Fighter, 0, 1, Blue);
        RunAt(5);
        Red.FogAll();
        // The tank was seen in turn 5 and is fogged now, so its age is now - 5. The limit is
        // inclusive: in turn 10 the age 5 passes a limit of 5, in turn 11 the age 6 does not.
        RunAt(now);
        Assert.Equal(now - 5, Scouting.GetInfoAgeInTurns(B[0, 2]));
        Assert.Equal(found ? tank : null, Scouting.GetSeenLandUnit(B[0, 2], maxTurnsAgo));
        Assert.Null(Scouting.GetSeenLandUnit(B[0, 1], 100)); // an aircraft is no land unit
        // -1 marks a cell without any memory, as 0 already means seen in the current turn.
        Assert.Equal(-1, Scouting.GetInfoAgeInTurns(B[0, 0]));
        _ = expectedAge;
    }

    [Fact]
    public void Saving_after_loading_writes_the_same_cells_and_turns()
    {
        Setup("G G G G");
        Put(Content.Tank, 0, 1, Blue);
        Put(Content.Infantry, 0, 2, Blue);
        Put(Content.Fighter, 0, 2, Blue);
        // Cells and units are written as indices, units in the order they were placed: 0 the tank,
        // 1 the infantry, 2 the fighter. Cell 2 comes before cell 1 to show that loading and
        // saving keep the order of the entries instead of sorting them.
        const string text = """<aiScouting><hex id="2" units="1,2" infoAge="4" /><hex id="1" units="0" infoAge="7" /></aiScouting>""";
        Scouting.LoadFromXml(SafeXml.Parse(text).DocumentElement!);
        Assert.Equal(new[] { B[0, 2], B[0, 1] }, Scouting.GetEnemyHexes());
        Assert.Equal(text, Scouting.GetXmlElement(new XmlDocument()).OuterXml);
    }

    [Theory]
    [InlineData("""<hex id="1" units="0" infoAge="1" /><hex id="1" units="" infoAge="2" />""", "twice")]
    [InlineData("""<hex id="9" units="0" infoAge="1" />""", "cell index")]
    [InlineData("""<hex id="1" units="0,5" infoAge="1" />""", "unit index")]
    [InlineData("""<hex id="1" units="0;1" infoAge="1" />""", "whole number")]
    [InlineData("""<hex units="0" infoAge="1" />""", "\"id\" is missing")]
    [InlineData("""<hex id="1" units="0" />""", "\"infoAge\" is missing")]
    [InlineData("""<hex id="1" units="0" infoAge="1" />stray""", "only elements")]
    [InlineData("""<hex id="1" units="0" infoAge="1" /><![CDATA[x]]>""", "only elements")]
    public void A_malformed_memory_fails_the_reading_and_changes_nothing(string hexes, string message)
    {
        Setup("G G G");
        Put(Content.Tank, 0, 1, Blue);
        var e = Assert.Throws<MatchDocumentException>(() => Scouting.LoadFromXml(SafeXml.Parse("<aiScouting>" + hexes + "</aiScouting>").DocumentElement!));
        Assert.Contains(message, e.Message);
        // Several rows begin with a valid entry for cell 1; it must not remain in the memory when
        // a later node fails.
        Assert.Empty(Scouting.GetEnemyHexes());
    }

    [Fact]
    public void Comments_between_the_remembered_cells_are_passed_over()
    {
        Setup("G G G");
        Put(Content.Tank, 0, 1, Blue);
        Scouting.LoadFromXml(SafeXml.Parse("""<aiScouting><!-- seen --><hex id="1" units="0" infoAge="1" /><!-- end --></aiScouting>""").DocumentElement!);
        Assert.Equal(new[] { B[0, 1] }, Scouting.GetEnemyHexes());
    }

    [Fact]
    public void A_missing_units_attribute_reads_as_an_empty_list_which_the_cleanup_before_saving_drops()
    {
        Setup("G G G");
        Scouting.LoadFromXml(SafeXml.Parse("""<aiScouting><hex id="1" infoAge="3" /></aiScouting>""").DocumentElement!);
        // A cell with an empty unit list still counts here, so a listed cell does not prove that a
        // unit is known on it.
        Assert.Equal(new[] { B[0, 1] }, Scouting.GetEnemyHexes());
        Assert.Equal("<aiScouting />", Scouting.GetXmlElement(new XmlDocument()).OuterXml);
    }
}
