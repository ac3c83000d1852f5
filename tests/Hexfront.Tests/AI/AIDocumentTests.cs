/*
 * Checks how a computer player's part of a savegame is written and read: its defensive mode, what
 * its scouting remembers and its predefined hot spots. One test sends a whole world through
 * WriteWorld and ReadIntoFreshWorld. The others put a hand-written hot spot into SmallDocument by
 * replacing the text of a player element, then check the exception or the values read.
 */
using Hexfront.Engine;
using Hexfront.Tests.Document;

namespace Hexfront.Tests.Computer;

public class AIDocumentTests : DocumentTest
{
    [Fact]
    public void A_computer_players_settings_memory_and_hot_spots_survive_a_savegame_and_a_hot_spot_goes_to_the_player_it_names()
    {
        var board = Fixtures.Board.FromText("G C G G", Content);
        var red = board.AddPlayer("Red", human: false);
        var blue = board.AddPlayer("Blue", human: false);
        // Uncovers the map for Red, so that the scouting run below can see Blue's tank and
        // remember it.
        board.RevealAll(red);
        var tank = board.Place(Content.Tank, board[0, 3], blue);
        board.World.Turn = 4;
        var ai = red.GetComponent<AI>()!;
        ai.DefensiveMode = true;
        ai.AIScouting.Run();
        // Red's list holds a hot spot that names Blue, so after reading it must be in Blue's list
        // and gone from Red's. Cell (0, 1) comes back as index 1 in the single row of four.
        ai.AILandCommand.PredefinedHotSpots.Add(new HotSpot(blue, board[0, 1]) { TryConquer = true, MinUnits = 2, MustDefend = true });
        var written = WriteWorld();
        board.World.GameObject.Destroy();

        var second = ReadIntoFreshWorld(written);
        var players = second.World.Players;
        var redAI = players[0].GetComponent<AI>()!;
        var blueAI = players[1].GetComponent<AI>()!;
        Assert.True(redAI.DefensiveMode);
        Assert.False(blueAI.DefensiveMode);
        Assert.Equal(new[] { second.Cells[3] }, redAI.AIScouting.GetEnemyHexes());
        Assert.Equal("Tank", redAI.AIScouting.GetSeenLandUnit(second.Cells[3], 0)!.Name);
        Assert.Empty(redAI.AILandCommand.PredefinedHotSpots);
        var spot = Assert.Single(blueAI.AILandCommand.PredefinedHotSpots);
        Assert.Equal((second.Cells[1], players[1], true, 2, true), (spot.Hex, spot.Player, spot.TryConquer, spot.MinUnits, spot.MustDefend));
        // These three are not among the attributes written for a hot spot, so they come back with
        // their defaults.
        Assert.Equal((false, false, (Player?)null), (spot.IsOwnHQ, spot.Persistent, spot.LastController));
        _ = tank;
    }

    [Theory]
    [InlineData("""<hotspot hex="1" player="0" conquer="yes" />""", "conquer")]
    [InlineData("""<hotspot hex="1" conquer="True" />""", "\"player\" is missing")]
    [InlineData("""<hotspot hex="7" player="0" conquer="True" />""", "cell index")]
    [InlineData("""<hotspot hex="1" player="5" conquer="True" />""", "player index")]
    [InlineData("""<hotspot hex="1" player="0" conquer="True" minUnits="x" />""", "minUnits")]
    [InlineData("""<hotspot hex="1" player="0" />""", "\"conquer\" is missing")]
    [InlineData("""<hotspot hex="1" player="1" conquer="True" />stray""", "only elements")]
    public void A_malformed_hot_spot_fails_the_reading_of_the_document(string hotspot, string message)
    {
        var text = SmallDocument.Replace("""ai="True" win="" money="100" />""",
            """ai="True" win="" money="100"><ai><aiScouting /><aiHotspots>""" + hotspot + "</aiHotspots></ai></player>");
        // Replace returns the text unchanged when it finds nothing, so this makes sure that the
        // hot spot really was inserted.
        Assert.Contains("<aiHotspots>", text);
        var e = Assert.Throws<MatchDocumentException>(() => ReadIntoFreshWorld(text));
        Assert.Contains(message, e.Message);
        // The message has to name the place in the document as well as the cause.
        Assert.Contains("players, entry 1", e.Message);
    }

    [Fact]
    public void Optional_hot_spot_values_default_to_no_minimum_and_no_must_defend()
    {
        // Leaves out minUnits and mustDefend. Lower-case "false" is accepted here, while "yes" is
        // refused in the test above.
        var text = SmallDocument.Replace("""ai="True" win="" money="100" />""",
            """ai="True" win="" money="100"><ai><aiHotspots><hotspot hex="1" player="1" conquer="false" /></aiHotspots></ai></player>""");
        var board = ReadIntoFreshWorld(text);
        var spot = Assert.Single(board.World.Players[1].GetComponent<AI>()!.AILandCommand.PredefinedHotSpots);
        Assert.Equal((false, 0, false), (spot.TryConquer, spot.MinUnits, spot.MustDefend));
        // Writing puts out all five attributes, defaults included, and turns the "false" that was
        // read into "False".
        Assert.Equal(
            """<aiHotspots><hotspot hex="1" player="1" conquer="False" minUnits="0" mustDefend="False" /></aiHotspots>""",
            board.World.Players[1].GetComponent<AI>()!.AILandCommand.GetXmlElement(new System.Xml.XmlDocument()).OuterXml);
    }
}
