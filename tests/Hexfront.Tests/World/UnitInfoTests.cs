/*
 * Checks the text card that GetInfo builds for a unit. Two tests compare a whole card, one in
 * English and one in German, so labels, order and blank lines are all fixed by them. The others
 * check single points: which description is shown, and what stands in for abilities a unit lacks.
 * The language is read from Settings.CurrentLanguage, so it must be set before GetInfo is called.
 */
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.World;

public class UnitInfoTests : WorldTest
{
    [Fact]
    public void The_info_card_in_English_with_experience()
    {
        // No language is set here, so the expected labels rely on English being in force when the
        // test starts.
        var board = Board("G");
        var infantry = board.Place(Content.Infantry, board[0, 0], board.AddPlayer("Red"));
        infantry.Experience = 12;
        // The infantry is given no description, so the ability texts follow straight after the
        // blank line. In the German card the description and its own blank line stand between
        // them. Line breaks count in the comparison, including the three after the first ability.
        const string expected = "Infantry\n\n"
            + "Movement Type:<indent=40%>Leg (Soft)</indent>\n"
            + "Usage:<indent=40%>Infantry</indent>\n"
            + "Year:<indent=40%>1940</indent>\n\n"
            + "Costs:<indent=40%>60 $</indent>\n\n"
            + "Soft Attack:<indent=40%>8</indent>\n"
            + "Hard Attack:<indent=40%>4</indent>\n"
            + "Air Attack:<indent=40%>2</indent>\n"
            + "Naval Attack:<indent=40%>0</indent>\n\n"
            + "Defense:<indent=40%>6</indent>\n"
            + "Air Defense:<indent=40%>2</indent>\n\n"
            + "Attack Range:<indent=40%>1</indent>\n"
            + "Movement:<indent=40%>2</indent>\n"
            + "\nExperience:<indent=40%>12</indent>\n"
            + "\n"
            + "Non-agile Defender: It does reduced damage when it is under attack\n\n\n"
            + "Entrench: Can entrench itself to increase its defense ability\n\n";
        Assert.Equal(expected, infantry.GetInfo(false));
    }

    [Fact]
    public void The_info_card_in_German_for_buying()
    {
        var board = Board("G");
        var infantry = board.Place(Content.Infantry, board[0, 0], board.AddPlayer("Red"));
        // A year of 0 is shown as a dash, not as a number.
        infantry.Year = 0;
        infantry.Info = "Backbone of every army.";
        infantry.InfoGer = "Rückgrat jeder Armee.";
        // A second class is added so that the usage line has to translate both names and join them
        // with a comma.
        infantry.UnitClasses.Add(UnitClass.AntiTank);
        Settings.CurrentLanguage = Language.German;
        const string expected = "Infantry\n\n"
            + "Antrieb:<indent=40%>Zu Fuß (Weich)</indent>\n"
            + "Verwendung:<indent=40%>Infanterie, Panzerabwehr</indent>\n"
            + "Jahr:<indent=40%>-</indent>\n\n"
            + "Kosten:<indent=40%>60 $</indent>\n\n"
            + "Angriff (Weich):<indent=40%>8</indent>\n"
            + "Angriff (Hart):<indent=40%>4</indent>\n"
            + "Angriff (Luft):<indent=40%>2</indent>\n"
            + "Angriff (Wasser):<indent=40%>0</indent>\n\n"
            + "Verteidigung:<indent=40%>6</indent>\n"
            + "Verteidigung (Luft):<indent=40%>2</indent>\n\n"
            + "Angriffsradius:<indent=40%>1</indent>\n"
            + "Bewegungsradius:<indent=40%>2</indent>\n"
            + "\n"
            + "Rückgrat jeder Armee.\n\n"
            + "Nicht-agiler Verteidiger: Feuert unter Beschuss mit verminderter Effizienz zurück\n\n\n"
            + "Verschanzen: Kann sich verschanzen um die Verteidigung zu verbessern\n\n";
        Assert.Equal(expected, infantry.GetInfo(true));
    }

    [Theory]
    [InlineData(Language.English, "Backbone.", "Rückgrat.", "Backbone.")]
    [InlineData(Language.German, "Backbone.", "Rückgrat.", "Rückgrat.")]
    [InlineData(Language.German, "Backbone.", "", "Backbone.")]
    public void The_description_follows_the_language_and_falls_back_to_English(Language language, string info, string infoGer, string shown)
    {
        var board = Board("G");
        var unit = board.Place(UnitTemplates.With(defense: 1), board[0, 0], board.AddPlayer("Red"));
        unit.Info = info;
        unit.InfoGer = infoGer;
        Settings.CurrentLanguage = language;
        // The line breaks on both sides make this match the description as a paragraph of its own,
        // not as part of another line.
        Assert.Contains("\n\n" + shown + "\n\n", unit.GetInfo(true));
        // Rules out the text in the other language, so a card that printed both descriptions would
        // fail. In the last case the German text is empty, the English one is shown, and
        // "Rückgrat." must be absent.
        Assert.DoesNotContain(shown == info ? "Rückgrat." : "Backbone.", unit.GetInfo(true));
    }

    [Fact]
    public void A_unit_without_abilities_shows_zero_range_and_movement()
    {
        var board = Board("G");
        // The template is given a defense value and nothing else, so there is no ability from
        // which to read a range or a movement value. The card must show 0 for both.
        var unit = board.Place(UnitTemplates.With(defense: 1), board[0, 0], board.AddPlayer("Red"));
        var info = unit.GetInfo(true);
        Assert.Contains("Attack Range:<indent=40%>0</indent>\nMovement:<indent=40%>0</indent>\n\n", info);
        // With neither description nor abilities, the card ends with the movement line and one
        // blank line.
        Assert.EndsWith("</indent>\n\n", info);
    }
}
