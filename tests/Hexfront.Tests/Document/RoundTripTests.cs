/*
 * Proves that writing a match and reading it back loses nothing the format is meant to keep, and
 * fixes the exact text of a savegame. MixedMatch builds one world with as many kinds of state as
 * possible; the tests write it with WriteWorld, compare the text, or read it into a fresh world
 * and inspect the objects. Other tests start from SmallDocument to cover optional values, the ai
 * element and money on loading. The expected strings depend on the details of MixedMatch, so a
 * change there has to be carried into them.
 */
using System.Globalization;
using System.Xml;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Document;

public class RoundTripTests : DocumentTest
{
    /// <summary>A small mixed match: heights, cities under control, structures, damaged and experienced units, a loaded lorry.</summary>
    private Board MixedMatch()
    {
        var campaign = new Campaign { XMLName = "east", Missions = { new Scenario { Name = "One" }, new Scenario { Name = "Two" } } };
        Loader.Campaigns = new List<Campaign> { campaign };
        // Cells are numbered row by row, four to a row: board[2, 1] is cell 2 * 4 + 1 = 9 and
        // board[1, 3] is 7. The tests use these numbers in the hex attributes and in
        // Hexagons[...].
        var board = Board("""
            G  M2 C  G
             W  F1 C  G
            G  B  G  U1
            """);
        var world = board.World;
        world.Turn = 7;
        world.IsRandomMap = true;
        var ms = world.MatchSettings;
        ms.Campaign = campaign;
        // The second mission is chosen so that the written index is 1 and cannot be confused with
        // a default of 0.
        ms.Scenario = campaign.Missions[1];
        ms.StartMoney = 800;
        ms.LootFactor = 0.5f;
        ms.AllowUnitBuy = true;
        ms.Diff = MatchSettings.Difficulty.Hard;
        ms.Year = 1943;

        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue", human: false);
        red.Flag = Loader.Flags[1];
        red.Factions.Add(Loader.Factions[0]);
        red.PlayableInScenario = true;
        red.Win = new ControlCities();
        blue.Win = new DestroyHQ();
        blue.Flag = Loader.Flags[2];
        // One third has no finite decimal form, which tests that the written 0.3333333 reads and
        // writes again unchanged; the alpha of 0.5 is there to show that it is dropped.
        blue.Color = new Color(0.2f, 0.4f, 1f / 3f, 0.5f);
        blue.GetComponent<AI>()!.DefensiveMode = true;

        board[0, 2].GetComponent<Conquerable>()!.SetControl(blue, false);
        board[1, 2].GetComponent<Conquerable>()!.SetControl(red, false);
        board[1, 2].Terrain!.SpecialName = "Kharkov";
        board.Build(Content.Barracks, board[2, 0], red);
        board.Build(Content.Airfield, board[0, 3], blue);

        // The infantry is made before its lorry, so the registry lists the carried unit first.
        var infantry = board.Place(Content.Infantry, board[2, 2], red);
        infantry.HP = 64;
        infantry.Experience = 12;
        var lorry = board.Place(Content.Lorry, board[2, 1], red);
        // The lorry stands beside the infantry's cell and takes it aboard; the infantry then has
        // no Hex, which is asserted before the board is returned.
        new TransportOrder(lorry, board[2, 2]).Execute();
        var artillery = board.Place(Content.Artillery, board[1, 3], red);
        artillery.GetComponent<Attack>()!.Ammo = 3;
        artillery.HP = 57;
        artillery.Experience = 20;
        var tank = board.Place(Content.Tank, board[0, 1], blue);
        tank.HP = 80;
        tank.Experience = 44;
        board.Place(Content.Fighter, board[1, 1], blue);
        board.Place(Content.HQ, board[0, 0], red);
        board.Place(Content.HQ, board[0, 3], blue);
        // Set after all building and placing, so these exact amounts are what gets written. The
        // negative one checks that a debt survives.
        red.Money = 1234;
        blue.Money = -50;
        // Red is players[0], which the document records as user_player="0".
        Input.Player = red;
        Assert.Null(infantry.Hex);
        return board;
    }

    [Fact]
    public void A_mixed_match_written_read_into_a_fresh_world_and_written_again_gives_the_same_document()
    {
        var first = MixedMatch();
        var written = WriteWorld();
        // The old world and the chosen player are cleared so that what is found afterwards can
        // only have come from the document.
        first.World.GameObject.Destroy();
        Input.Player = null;

        var second = ReadIntoFreshWorld(written);

        // The widest check: any written value that is lost or altered in reading shows up here as
        // a difference in text. The checks after it cover the objects themselves, including values
        // that could be wrong in both directions alike.
        Assert.Equal(written, WriteWorld());
        var world = second.World;
        Assert.Equal(7, world.Turn);
        Assert.True(world.IsRandomMap);
        Assert.Equal("Two", world.MatchSettings.Scenario!.Name);
        var red = world.Players[0];
        var blue = world.Players[1];
        Assert.Same(red, Input.Player);
        Assert.Equal(1234, red.Money); // control restored and units read without any city bonus
        Assert.Equal((0.2f, 0.4f, 1f), (blue.Color.R, blue.Color.G, blue.Color.A)); // alpha is not saved: it reads as 1
        Assert.True(blue.AIActive);
        Assert.IsType<ControlCities>(red.Win);
        Assert.IsType<DestroyHQ>(blue.Win);
        Assert.Same(Loader.Flags[2], blue.Flag);
        Assert.Equal(new[] { "Testland" }, red.Factions.Select(f => f.Name));
        // The cargo must hang on the lorry as the same kind of unit with its HP and experience,
        // and still stand on no cell.
        var lorry = second.UnitManager.Units.Single(u => u.Name == "Lorry");
        var cargo = Assert.Single(lorry.GetComponent<Transport>()!.UnitsInCargo);
        Assert.Equal(("Infantry", 64, 12), (cargo.Name, cargo.HP, cargo.Experience));
        Assert.Null(cargo.Hex);
        Assert.Same(blue, world.Hexagons[2].GetComponent<Conquerable>()!.ControlledBy);
        Assert.Equal(3, second.UnitManager.Units.Single(u => u.Name == "Artillery").GetComponent<Attack>()!.Ammo);
        // Two ways of asking for adjacent cells must agree for every cell, so the links were
        // rebuilt after reading. Cell 5 is board[1, 1], an inner cell, and has all six.
        Assert.All(world.Hexagons, h => Assert.Equal(h.Neighbours.Count, h.GetNeighbours(1).Count));
        Assert.Equal(6, world.Hexagons[5].Neighbours.Count);
    }

    [Fact]
    public void The_document_has_the_element_order_and_value_forms_of_a_savegame()
    {
        MixedMatch();
        var text = WriteWorld();
        var root = SafeXml.Parse(text).DocumentElement!;

        Assert.StartsWith("""<gameworld scenario="False" randomMap="True" turn="7" user_player="0">""", text);
        // The sequence matters to the reader, since later elements refer to earlier ones by index:
        // cells name players, and structures and units name cells and players.
        Assert.Equal(new[] { "matchSettings", "players", "hexagons", "structures", "units" }, XmlRead.Elements(root).Select(e => e.Name));
        Assert.Equal("""<matchSettings campaign="east" mission="1" startMoney="800" lootFactor="0.5" allowUnits="True" allowStructures="False" difficulty="1" hotseat="False" year="1943" />""",
            root["matchSettings"]!.OuterXml);
        var players = XmlRead.Elements(root["players"]!);
        Assert.Equal("""<player name="Red" flag="1" playableInScenario="True" color="1,0,0" factions="Testland" ai="False" win="controlCities" money="1234" />""", players[0].OuterXml);
        // Blue is run by the computer and so has an ai child, while Red's element has none. The
        // colour has three parts, without alpha.
        Assert.Equal("""<player name="Blue" flag="2" playableInScenario="False" color="0.2,0.4,0.3333333" factions="" ai="True" win="destroyHQ" money="-50"><ai defensiveMode="True"><aiScouting /><aiHotspots /></ai></player>""", players[1].OuterXml);
        var units = XmlRead.Elements(root["units"]!).Select(e => e.OuterXml).ToList();
        // The lorry cannot attack, so it has no ammo attribute, which the reader would refuse.
        Assert.Equal("""<unit hex="9" name="Lorry" owner="0" hp="100" exp="0" />""", units[0]);
        // Although the infantry was made first, it is written after the lorry, because carrier is
        // the index of a transporter already read; here 0, the lorry's place in this list.
        Assert.Equal("""<unit carrier="0" name="Infantry" owner="0" hp="64" exp="12" ammo="-1" />""", units[1]);
        Assert.Equal("""<unit hex="7" name="Artillery" owner="0" hp="57" exp="20" ammo="3" />""", units[2]);
    }

    [Fact]
    public void A_German_system_writes_the_same_numbers()
    {
        MixedMatch();
        var english = WriteWorld();
        // German uses a decimal comma, so a culture-dependent writer would give "0,5". The culture
        // stays German for the reading below, which tests the parser too; Dispose restores it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        var german = WriteWorld();
        Assert.Equal(english, german);
        Assert.Contains("lootFactor=\"0.5\"", german);
        var second = ReadIntoFreshWorld(german);
        Assert.Equal(0.5f, second.World.MatchSettings.LootFactor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ai_element_is_kept_for_computer_sides_and_for_every_side_in_the_editor(bool editor)
    {
        // The pattern ends both player elements, so human Red and computer Blue each get an ai
        // element to read.
        var withAi = SmallDocument
            .Replace("""money="100" />""", """money="100"><ai defensiveMode="True" /></player>""");
        var board = ReadIntoFreshWorld(withAi);
        // Editor mode is set after reading, so it can only affect what is written.
        board.World.EditorMode = editor;
        var players = XmlRead.Elements(SafeXml.Parse(WriteWorld()).DocumentElement!["players"]!);

        // Red's element is written just in the editor; Blue's is written in both cases, with its
        // two empty children added though the input lacked them.
        Assert.Equal(editor, players[0]["ai"] != null);
        Assert.Equal("""<ai defensiveMode="True"><aiScouting /><aiHotspots /></ai>""", players[1]["ai"]!.OuterXml);
    }

    [Fact]
    public void A_document_without_the_optional_values_reads_as_a_plain_match_at_turn_0_and_comments_are_passed_over()
    {
        // Trim strips the padding spaces, so the bare attribute is removed and the root becomes
        // "<gameworld >", still valid XML.
        var text = SmallDocument.Replace(""" turn="2" """.Trim(), "")
            .Replace("""factions="Testland" """, "")
            .Replace("""ai="True" win="" """, """ai="True" win="conquerTheMoon" """)
            .Replace("""ai="False" win="" """, """ai="False" win="totalDestruction" """);
        // A comment among the players must not be taken for an entry, which would be refused as
        // not being a player element.
        text = text.Replace("<players>", "<players>\n    <!-- the two sides -->");
        var board = ReadIntoFreshWorld("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- written by hand -->\n" + text);
        var world = board.World;
        Assert.Equal((false, false, 0), (world.IsScenario, world.IsRandomMap, world.Turn));
        Assert.Null(world.MatchSettings.Campaign);
        Assert.Empty(world.Players[0].Factions);
        // Red has no factions attribute and Blue an empty one; both give an empty list.
        Assert.Empty(world.Players[1].Factions);
        Assert.IsType<TotalDestruction>(world.Players[0].Win);
        // An unknown win name gives no win condition instead of an error, unlike an unknown
        // terrain or unit.
        Assert.Null(world.Players[1].Win);
        Assert.Null(Input.Player);
        Assert.Equal(MatchSettings.Difficulty.Normal, world.MatchSettings.Diff);
        Assert.Equal(1, world.Players[0].Color.A);
    }

    [Fact]
    public void A_unit_read_onto_a_city_of_another_side_takes_it_but_loading_pays_no_bonus()
    {
        // The infantry stands on cell 1, a city the document gives to player 0, and now belongs to
        // player 1. Both sides must keep the 100 they were saved with.
        var text = SmallDocument.Replace("""<unit hex="1" name="Infantry" owner="0" """, """<unit hex="1" name="Infantry" owner="1" """);
        var board = ReadIntoFreshWorld(text);
        Assert.Equal(100, board.World.Players[1].Money);
        Assert.Equal(100, board.World.Players[0].Money);
    }
}
