/*
 * Loads edited copies of the small document as savegames and checks which are refused and which
 * are accepted. Both theories swap one fragment of text for another, write the result to a file in
 * the test's folder and load it through the save service into a fresh empty world. The refused
 * cases pin the message down to the entry and value; the accepted ones check that both players
 * arrive. One further test draws the line between a savegame and a scenario document: the same
 * text without players fails as the first and reads as the second.
 */
namespace Hexfront.Tests.Document;

/// <summary>
/// A savegame must hold a state the game can reach; values the game, the editor or the reader's own rules can
/// produce still load. Each case changes the small document by one text replacement and loads it as a savegame.
/// </summary>
public class SavegameCheckTests : DocumentTest
{
    /// <summary>
    /// The fragments must match the small document character for character, because the replacement
    /// is a plain text search.
    /// </summary>
    private const string Infantry = """<unit hex="1" name="Infantry" owner="0" hp="100" exp="0" ammo="-1" />""";
    private const string Barracks = """<structure hex="0" name="Barracks" owner="0" />""";
    /// <summary>
    /// Stops after the position and its trailing space, so a replacement changes the position alone
    /// and the cell keeps its height, terrain and owner.
    /// </summary>
    private const string SecondCell = """<hexagon pos="1|0|0" """;

    /// <summary>
    /// Goes through a real file, not parsed text, because the expected messages begin with the
    /// file's name.
    /// </summary>
    private void LoadAsSavegame(string text)
    {
        // The base constructor only chooses the folder's path; without this the write would fail.
        Directory.CreateDirectory(Folder);
        WriteFile("edited.xml", text);
        Fixtures.Board.Empty(Content);
        Saves.LoadSavegame(new Savegame { File = "edited.xml" });
    }

    /// <summary>
    /// Old fragment, new fragment and the start of the message after the file name. Entries count
    /// from 0. A position clashes by cell, not by exact numbers: 0.2|-0.3|0 still collides with the
    /// cell at the origin. In the two-tank case the infantry is entry 0 and "-0" reads as cell 0,
    /// so entry 2 is refused for sharing the cell of entry 1.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { SecondCell, """<hexagon pos="1e30|1e30|0" """, "hexagons, entry 1: hexagon: attribute \"pos\" is not a position within 10000 units of the origin: '1e30|1e30|0'" },
        { SecondCell, """<hexagon pos="100000|0|0" """, "hexagons, entry 1: hexagon: attribute \"pos\" is not a position within 10000 units of the origin: '100000|0|0'" },
        { SecondCell, """<hexagon pos="0|0|10001" """, "hexagons, entry 1: hexagon: attribute \"pos\" is not a position within 10000 units of the origin: '0|0|10001'" },
        { SecondCell, """<hexagon pos="1e39|0|0" """, "hexagons, entry 1: hexagon: attribute \"pos\"" },
        { SecondCell, """<hexagon pos="NaN|0|0" """, "hexagons, entry 1: hexagon: attribute \"pos\"" },
        { SecondCell, """<hexagon pos="0|0|0" """, "hexagons, entry 1: hexagon: attribute \"pos\" is the position of entry 0: '0|0|0'" },
        { SecondCell, """<hexagon pos="0.2|-0.3|0" """, "hexagons, entry 1: hexagon: attribute \"pos\" is the position of entry 0: '0.2|-0.3|0'" },
        { """pos="0|0|0" height="0" """, """pos="0|0|0" height="4" """, "hexagons, entry 0: hexagon: attribute \"height\" is not a height from 0 to 3: '4'" },
        { """pos="0|0|0" height="0" """, """pos="0|0|0" height="-1" """, "hexagons, entry 0: hexagon: attribute \"height\" is not a height from 0 to 3: '-1'" },
        { """hp="100" """, """hp="0" """, "units, entry 0: unit: attribute \"hp\" is not from 1 to 100, the hit points of 'Infantry': '0'" },
        { """hp="100" """, """hp="-7" """, "units, entry 0: unit: attribute \"hp\" is not from 1 to 100, the hit points of 'Infantry': '-7'" },
        { """hp="100" """, """hp="101" """, "units, entry 0: unit: attribute \"hp\" is not from 1 to 100, the hit points of 'Infantry': '101'" },
        { """ammo="-1" """, """ammo="-2" """, "units, entry 0: unit: attribute \"ammo\" is below -1 (-1 is unlimited): '-2'" },
        { Infantry, Infantry + """<unit hex="-0" name="Tank" owner="1" hp="100" exp="0" /><unit hex="0" name="Tank" owner="1" hp="100" exp="0" />""",
            "units, entry 2: unit: attribute \"hex\" is the cell of the ground unit of entry 1: '0'" },
        { Infantry, Infantry + """<unit hex="1" name="Lorry" owner="0" hp="100" exp="0" />""", "units, entry 1: unit: attribute \"hex\" is the cell of the ground unit of entry 0: '1'" },
        { Infantry, Infantry + """<unit hex="0" name="Fighter" owner="0" hp="100" exp="0" /><unit hex="0" name="Fighter" owner="1" hp="100" exp="0" />""",
            "units, entry 2: unit: attribute \"hex\" is the cell of the air unit of entry 1: '0'" },
        { Barracks, Barracks + """<structure hex="0" name="Airfield" owner="1" />""", "structures, entry 1: structure: attribute \"hex\" is the cell of the structure of entry 0: '0'" },
        { """turn="2">""", """turn="-1">""", "gameworld: attribute \"turn\" is below 0: '-1'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_savegame_holding_a_state_the_game_cannot_reach_is_refused_naming_the_entry_and_value(string from, string to, string message)
    {
        var text = SmallDocument.Replace(from, to);
        // A fragment that no longer matches would leave the document valid and unchanged; this
        // reports that directly.
        Assert.NotEqual(SmallDocument, text);

        var error = Assert.Throws<MatchDocumentException>(() => LoadAsSavegame(text));

        // Compares the start only, since the rows for 1e39 and NaN leave the end of the message
        // open.
        Assert.StartsWith("Savegame \"edited.xml\": " + message, error.Message);
        // A refused load must not have made anyone the player at the controls.
        Assert.Null(Input.Player);
    }

    [Fact]
    public void A_savegame_without_players_is_refused_and_a_scenario_document_without_players_still_reads()
    {
        const string empty = """
            <gameworld>
              <matchSettings startMoney="500" lootFactor="1" allowUnits="True" allowStructures="True" />
              <players />
              <hexagons><hexagon pos="0|0|0" height="0" terrain="grass" specialName="" /></hexagons>
            </gameworld>
            """;
        // The text is well formed and has a cell, so the missing players are what stops it.
        var error = Assert.Throws<MatchDocumentException>(() => LoadAsSavegame(empty));
        Assert.Equal("Savegame \"edited.xml\": players: a savegame needs at least one player, it has none.", error.Message);

        // The refused load leaves its world standing; it has to go before the next one is made.
        GameWorld.Instance!.GameObject.Destroy();
        var board = ReadIntoFreshWorld(empty); // as the editor opens a scenario it is still making
        Assert.Empty(board.World.Players);
    }

    // What the game, the editor or the reader's own rules make of a value is no reason to refuse a savegame.
    [Theory]
    [InlineData("""win="" money="100" """, """win="" money="-2500" """)]
    [InlineData("""win="" money="100" """, """win="conquerTheMoon" money="100" """)]
    [InlineData("""lootFactor="1" """, """lootFactor="3e38" """)]
    [InlineData("""lootFactor="1" """, """lootFactor="-4" """)]
    [InlineData("""exp="0" """, """exp="150" """)]
    [InlineData("""exp="0" """, """exp="-5" """)]
    [InlineData("""hp="100" """, """hp="1" """)]
    [InlineData("""pos="0|0|0" height="0" """, """pos="0|0|0" height="3" """)]
    [InlineData(SecondCell, """<hexagon pos="-9999.5|0.75|0" """)]
    [InlineData("""turn="2">""", """turn="0">""")]
    [InlineData(Infantry, Infantry + """<unit hex="1" name="Fighter" owner="0" hp="60" exp="0" ammo="0" />""")]
    [InlineData(Infantry, """<unit hex="0" name="HQ" owner="0" hp="100" exp="0" /><unit hex="1" name="HQ" owner="0" hp="100" exp="0" />""")]
    [InlineData(Infantry, """<unit hex="1" name="Lorry" owner="0" hp="100" exp="0" /><unit carrier="0" name="Infantry" owner="0" hp="100" exp="0" ammo="-1" /><unit carrier="0" name="Infantry" owner="0" hp="50" exp="0" ammo="-1" />""")]
    public void A_savegame_with_values_the_game_can_produce_loads(string from, string to)
    {
        // Replaces every occurrence, so the money and win rows change both players. Among the
        // accepted edges: -9999.5 lies just inside the 10000 limit, a fighter may share cell 1
        // with the infantry because air and ground units are counted apart, and units with a
        // carrier name no cell and so clash with nobody.
        var text = SmallDocument.Replace(from, to);
        Assert.NotEqual(SmallDocument, text);

        LoadAsSavegame(text);

        // Checks acceptance, not what the reader made of the edited value; no case adds or removes
        // a player.
        Assert.Equal(2, GameWorld.Instance!.Players.Count);
    }
}
