/*
 * Checks that a faulty match document is refused with a MatchDocumentException that says where the
 * fault lies, and that the failure leaves a world that can be discarded. The cases start from
 * SmallDocument in the base class, damage it by text replacement and load the result into an empty
 * board. One test first proves that the undamaged document reads, since the other cases mean
 * little without that. The last tests look at what a failed read leaves behind and at the file or
 * scenario name put in front of the message.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Document;

public class MalformedDocumentTests : DocumentTest
{
    public MalformedDocumentTests()
    {
        // The campaign cases need exactly this list: "west" is unknown, while "east" has one
        // mission, so mission 0 exists and mission 1 is just past the end.
        Loader.Campaigns = new List<Campaign> { new() { XMLName = "east", Missions = { new Scenario { Name = "Kursk" } } } };
    }

    [Fact]
    public void The_small_document_itself_reads()
    {
        var board = ReadIntoFreshWorld(SmallDocument);
        Assert.Equal(2, board.World.Turn);
        Assert.Equal(2, board.World.Players.Count);
        Assert.Single(board.StructureManager.Structures);
        Assert.Single(board.UnitManager.Units);
    }

    // Each case changes the small document by one text replacement.
    [Theory]
    [InlineData("gameworld", "world", "The document's root is \"world\", not \"gameworld\"")]
    [InlineData("</gameworld>", "", "The document is not readable XML")]
    [InlineData("""turn="2">""", """turn="two">""", "gameworld: attribute \"turn\" is not a whole number: 'two'")]
    [InlineData("""turn="2">""", """turn="2" user_player="2">""", "gameworld: attribute \"user_player\" is not a player index: 2 (the match has 2 players)")]
    [InlineData("""<matchSettings startMoney="500" lootFactor="1" allowUnits="True" allowStructures="True" />""", "", "gameworld: element \"matchSettings\" is missing")]
    [InlineData("""startMoney="500" """, "", "matchSettings: attribute \"startMoney\" is missing")]
    [InlineData("""lootFactor="1" """, """lootFactor="1,5" """, "matchSettings: attribute \"lootFactor\" is not a number: '1,5'")]
    [InlineData("""allowUnits="True" """, """allowUnits="yes" """, "matchSettings: attribute \"allowUnits\" is not True or False: 'yes'")]
    [InlineData("""startMoney="500" """, """campaign="west" mission="0" startMoney="500" """, "matchSettings: attribute \"campaign\" names no campaign: 'west'")]
    [InlineData("""startMoney="500" """, """campaign="east" startMoney="500" """, "matchSettings: attribute \"mission\" is missing")]
    [InlineData("""startMoney="500" """, """campaign="east" mission="1" startMoney="500" """, "matchSettings: attribute \"mission\" is not a mission of 'east': 1 (it has 1)")]
    [InlineData("""startMoney="500" """, """difficulty="7" startMoney="500" """, "matchSettings: attribute \"difficulty\" is not a difficulty: 7")]
    [InlineData("players>", "sides>", "gameworld: element \"players\" is missing")]
    [InlineData("""<player name="Blue" """, """<side name="Blue" """, "players, entry 1: \"side\" is not a \"player\" element")]
    [InlineData("""flag="2" """, """flag="9" """, "players, entry 1: player: attribute \"flag\" is not a flag index: 9 (there are 3 flags)")]
    [InlineData("""flag="2" """, "", "players, entry 1: player: attribute \"flag\" is missing")]
    [InlineData("""color="1,0,0" """, """color="1,0" """, "players, entry 0: player: attribute \"color\" needs red, green and blue separated by ',', found '1,0'")]
    [InlineData("""color="1,0,0" """, """color="1,0,x" """, "players, entry 0: player: attribute \"color\" is not a number: 'x'")]
    [InlineData("""ai="True" """, "", "players, entry 1: player: attribute \"ai\" is missing")]
    [InlineData("""ai="False" win="" money="100" """, """ai="False" win="" money="1e3" """, "players, entry 0: player: attribute \"money\" is not a whole number: '1e3'")]
    [InlineData("""terrain="city" """, """terrain="lava" """, "hexagons, entry 1: hexagon: attribute \"terrain\" names no terrain: 'lava'")]
    [InlineData("""specialName="" owner="0" """, """specialName="" owner="5" """, "hexagons, entry 1: hexagon: attribute \"owner\" is not a player index: 5")]
    [InlineData("""pos="1|0|0" """, """pos="1;0;0" """, "hexagons, entry 1: hexagon: attribute \"pos\" needs three numbers")]
    [InlineData("""name="Barracks" """, """name="Castle" """, "structures, entry 0: structure: attribute \"name\" names no structure: 'Castle'")]
    [InlineData("""<structure hex="0" """, """<structure hex="2" """, "structures, entry 0: structure: attribute \"hex\" is not a cell index: 2 (the map has 2 cells)")]
    [InlineData("""<structure hex="0" name="Barracks" owner="0" />""", """<structure hex="0" name="Barracks" owner="-1" />""", "structures, entry 0: structure: attribute \"owner\" is not a player index: -1")]
    [InlineData("""name="Infantry" """, """name="Dragon" """, "units, entry 0: unit: attribute \"name\" names no unit: 'Dragon'")]
    [InlineData("""name="Infantry" """, """name="Lorry" """, "units, entry 0: unit: attribute \"ammo\" on 'Lorry', which cannot attack")]
    [InlineData("""hp="100" """, "", "units, entry 0: unit: attribute \"hp\" is missing")]
    [InlineData("""exp="0" """, """exp="0.5" """, "units, entry 0: unit: attribute \"exp\" is not a whole number: '0.5'")]
    [InlineData("""<unit hex="1" """, """<unit hex="-1" """, "units, entry 0: unit: attribute \"hex\" is not a cell index: -1")]
    [InlineData("""<unit hex="1" """, """<unit carrier="0" """, "units, entry 0: unit: attribute \"carrier\" is not the index of a transporter read before: 0")]
    public void A_malformed_document_raises_one_error_naming_what_is_wrong_and_the_world_can_be_thrown_away(string from, string to, string message)
    {
        // Replace changes every occurrence, which the cases rely on: "gameworld" and "players>"
        // alter the opening and closing tags together, so the XML stays well formed and the name
        // itself is what fails. Removing only "</gameworld>" breaks the XML instead. Patterns that
        // stand for one attribute carry their trailing space, so the next attribute stays
        // separated.
        var text = SmallDocument.Replace(from, to);
        // Guards against a pattern that no longer occurs in SmallDocument; without it, an edit
        // there would leave the text intact and the failure below would be hard to explain.
        Assert.NotEqual(SmallDocument, text);
        var board = Fixtures.Board.Empty(Content);

        // Assert.Throws accepts only this exact type, so a raw XML or number format exception
        // escaping from the reader fails the case.
        var error = Assert.Throws<MatchDocumentException>(() => Saves.Load(SaveManager.Parse(text)));

        // Entries and indexes count from 0: "players, entry 1" is Blue, and with two cells the
        // index 2 is the first one refused. The carrier case fails even for 0, because the
        // document's only unit has no transporter read before it. The Lorry case fails because the
        // infantry's ammo attribute stays on a unit that cannot attack.
        Assert.Contains(message, error.Message);
        // A failed read must not leave a player chosen for input, however far it got.
        Assert.Null(Input.Player);
        // Counted after the failed load, so the comparison below shows that destroying the world
        // takes nothing off the application object.
        var appChildren = Loader.GameObject.ChildCount;
        board.World.GameObject.Destroy();
        // The static instances must be cleared along with the world, or the next world would meet
        // leftovers of this one.
        Assert.Null(GameWorld.Instance);
        Assert.Null(UnitManager.Instance);
        Assert.Null(StructureManager.Instance);
        Assert.Equal(appChildren, Loader.GameObject.ChildCount);
    }

    [Fact]
    public void A_player_whose_element_is_bad_is_not_left_behind()
    {
        var board = Fixtures.Board.Empty(Content);
        // Red is entry 0 and is read in full; Blue then fails for want of a flag. One player has
        // to remain both in the list and under the container object, so the half-made Blue must be
        // gone from both.
        Assert.Throws<MatchDocumentException>(() => Saves.Load(SaveManager.Parse(SmallDocument.Replace("""flag="2" """, ""))));
        Assert.Single(board.World.Players);
        Assert.Equal(1, board.World.ContainerPlayers.ChildCount);
    }

    [Fact]
    public void A_broken_savegame_or_scenario_names_itself_in_the_error()
    {
        Directory.CreateDirectory(Folder);
        // The first 200 characters end inside the players element, so the file fails as XML, while
        // bad.xml parses and fails only on its content.
        WriteFile("cut.xml", SmallDocument[..200]);
        WriteFile("bad.xml", SmallDocument.Replace("""name="Infantry" """, """name="Dragon" """));
        Fixtures.Board.Empty(Content);

        var cut = Assert.Throws<MatchDocumentException>(() => Saves.LoadSavegame(new Savegame { File = "cut.xml" }));
        var bad = Assert.Throws<MatchDocumentException>(() => Saves.LoadSavegame(new Savegame { File = "bad.xml" }));
        // No such file was written: the file error also has to arrive as a MatchDocumentException,
        // worded like the one for unreadable XML.
        var missing = Assert.Throws<MatchDocumentException>(() => Saves.LoadSavegame(new Savegame { File = "gone.xml" }));
        var scenario = Assert.Throws<MatchDocumentException>(() => Saves.LoadScenario(new Scenario { XMLAsset = new TextAsset("kursk", "<gameworld />") }));

        // A file that cannot be opened or parsed gives "cannot be read"; one with wrong content
        // gives its name followed by the reader's own message.
        Assert.StartsWith("Savegame \"cut.xml\" cannot be read:", cut.Message);
        Assert.StartsWith("Savegame \"bad.xml\": units, entry 0: unit: attribute \"name\" names no unit: 'Dragon'", bad.Message);
        Assert.StartsWith("Savegame \"gone.xml\" cannot be read:", missing.Message);
        Assert.Equal("Scenario \"kursk\": gameworld: element \"matchSettings\" is missing.", scenario.Message);
        // Failed loads must not be remembered as the last loaded file, whether savegame or
        // scenario.
        Assert.Equal("", Saves.LastLoadedFile);
    }
}
