/*
 * Covers the end of a turn: selling units without ammunition, testing the win conditions, and then
 * either the end message or the next turn. The first tests call the win conditions and EndMessage
 * directly with tables of cases. The later ones run whole turns through the harness, where the
 * order of these steps matters. Texts follow Settings.CurrentLanguage at the time of the call.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Turn;

public class FinishTests : TurnTest
{
    /// <summary>
    /// Columns: XML name, English and German name, English and German goal, and the rule text,
    /// which has one wording for both languages.
    /// </summary>
    public static TheoryData<WinCondition, string, string, string, string, string, string> Kinds => new()
    {
        { new DestroyHQ(), "destroyHQ", "Destroy Enemy HQs", "Zerstöre HQs", "Destroy all enemy HQs to win the game.", "Zerstöre alle feindlichen HQs um zu gewinnen",
            "Player must have the last HQ left on the battlefield to win." },
        { new ControlCities(), "controlCities", "Control All Cities", "Kontrolliere Städte", "Conquer all cities to win the game.", "Erobere alle Städte um das Spiel zu gewinnen.",
            "Player must have all cities under control to win." },
        { new TotalDestruction(), "totalDestruction", "Total Destruction", "Totale Zerstörung", "Eliminate all enemy forces to win the game.", "Eliminiere alle feindlichen Einheiten um zu gewinnen.",
            "Player must eliminate all enemy forces." },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_names_itself_in_both_languages(WinCondition win, string xml, string name, string nameGer, string goal, string goalGer, string info)
    {
        Assert.Equal(xml, win.GetXMLName());
        Assert.Equal(name, win.GetName());
        Assert.Equal(goal, win.GetInfoAsYou());
        Assert.Equal(info, win.GetInfo());
        // Switching on the same object shows that the texts are looked up on each call and not
        // stored when the condition is made.
        Settings.CurrentLanguage = Language.German;
        Assert.Equal(nameGer, win.GetName());
        Assert.Equal(info, win.GetInfo());
        Assert.Equal(goalGer, win.GetInfoAsYou());
    }

    // Red and Blue on a small board; the case sets up what is left and says who has won.
    public static TheoryData<string, bool, bool> Situations => new()
    {
        { "hq: blue's HQ gone", true, false },
        { "hq: red's own HQ gone too", true, true },
        { "hq: both HQs stand", false, false },
        { "cities: red holds all", true, false },
        { "cities: one neutral", false, false },
        { "cities: none on the map", true, true },
        { "total: only red units", true, false },
        { "total: nobody has units", false, false },
        { "total: both have units", false, false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Win_conditions_test_what_is_left(string situation, bool redWins, bool blueWins)
    {
        // The word before the colon picks the win condition, and the whole text picks the units to
        // place. Situations without a case below leave the board empty on purpose, such as "total:
        // nobody has units".
        var kind = situation.Split(':')[0];
        // The city board has cities in columns 0 and 2. The "none" case uses plain ground, so
        // there is no city to hold.
        var h = Harness(kind == "cities" && !situation.Contains("none") ? "C G C G" : "G G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        WinCondition win = kind switch { "hq" => new DestroyHQ(), "cities" => new ControlCities(), _ => new TotalDestruction() };
        switch (situation)
        {
            // Only red keeps an HQ, so red wins and blue does not. With no HQ at all both win,
            // because the test looks for enemy HQs and does not ask for one's own.
            case "hq: blue's HQ gone":
                h.Place(Content.HQ, h.Board[0, 0], red);
                break;
            case "hq: both HQs stand":
                h.Place(Content.HQ, h.Board[0, 0], red);
                h.Place(Content.HQ, h.Board[0, 3], blue);
                break;
            case "cities: red holds all":
                // A unit standing on a city is what gives red control of it, so two are needed for
                // the two cities.
                h.Place(Content.Infantry, h.Board[0, 0], red);
                h.Place(Content.Infantry, h.Board[0, 2], red);
                break;
            case "cities: one neutral":
                // The city in column 2 stays neutral, which is enough to deny the win even though
                // no enemy holds it.
                h.Place(Content.Infantry, h.Board[0, 0], red);
                break;
            case "total: only red units":
                h.Place(Content.Infantry, h.Board[0, 0], red);
                break;
            case "total: both have units":
                h.Place(Content.Infantry, h.Board[0, 0], red);
                h.Place(Content.Infantry, h.Board[0, 3], blue);
                break;
        }

        // The empty cases differ by kind: with no city on the map ControlCities holds for both
        // players, while TotalDestruction without any units holds for neither.
        Assert.Equal(redWins, win.HasWon(red));
        Assert.Equal(blueWins, win.HasWon(blue));
    }

    /// <summary>
    /// Columns: hot seat, German, number of winners, whether the viewer won, and the text. In hot
    /// seat the winners are named even though the viewer flag is false; otherwise only that flag
    /// decides.
    /// </summary>
    public static TheoryData<bool, bool, int, bool, string> Messages => new()
    {
        { true, false, 1, false, "A\nwins the game." },
        { true, false, 2, false, "A, B\nwin the game." },
        { true, true, 1, false, "A\ngewinnt das Spiel." },
        { true, true, 2, false, "A, B\ngewinnen das Spiel." },
        { false, false, 1, true, "Congratulations!\nYou won the game." },
        { false, true, 1, true, "Glückwunsch!\nDu hast das Spiel gewonnen." },
        { false, false, 1, false, "You lost the game!" },
        { false, true, 1, false, "Du hast das Spiel verloren!" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_end_message_names_the_winners_in_hot_seat_and_else_speaks_to_the_viewer(bool hotSeat, bool german, int winners, bool viewerWon, string expected)
    {
        var h = Harness("G G");
        h.HotSeat = hotSeat;
        if (german) Settings.CurrentLanguage = Language.German;
        var players = new[] { h.Human("A"), h.Human("B") };
        // Take(1) passes A alone and Take(2) passes A and B, which also changes the verb from
        // "wins" to "win".
        Assert.Equal(expected, h.World.EndMessage(players.Take(winners).ToList(), viewerWon));
    }

    [Theory]
    [InlineData(false, "Congratulations!\nYou won the game.")]
    [InlineData(true, "Red, Blue\nwin the game.")]
    public void Everybody_who_meets_the_condition_wins_at_once_and_closing_the_message_ends_the_match(bool hotSeat, string message)
    {
        var h = Harness("G G G");
        h.HotSeat = hotSeat;
        // The board has no cities, so every holder of ControlCities meets it in the first turn.
        var red = h.Human("Red", new ControlCities());
        // Blue meets the condition in both cases. Outside hot seat it is a computer player, and
        // the message still speaks only to the viewer.
        var blue = hotSeat ? h.Human("Blue", new ControlCities()) : h.Computer("Blue", new ControlCities());
        h.Computer("Green"); // no win condition: never wins
        h.Place(Content.Tank, h.Board[0, 0], red);
        h.Place(Content.Tank, h.Board[0, 2], blue);

        h.EndTurnAndResolve();

        Assert.False(h.World.Simulating);
        Assert.Equal(message, h.TopMessage);
        // Two winners share one message, and no dialog for the next player is opened beside it.
        Assert.Single(h.Popups.ActivePopups);
        h.CloseMessage();
        Assert.Null(GameWorld.Instance);
    }

    [Fact]
    public void Without_win_conditions_the_match_goes_on_and_the_tutorial_is_told()
    {
        var h = Harness("G G G");
        var red = h.Human("Red");
        h.Computer("Blue");
        h.Place(Content.Tank, h.Board[0, 0], red);
        var tip = new CountingTip();
        h.Tutorial.Tips.Add(tip);

        h.EndTurnAndResolve();
        h.EndTurnAndResolve();

        Assert.Empty(h.Popups.ActivePopups);
        Assert.Equal(2, h.World.Turn);
        // The tip is asked once per turn, hence twice after two turns.
        Assert.Equal(2, tip.Asked);
        Assert.Equal("tip", h.Help.Text);
        Assert.IsType<BotPanelMain>(h.Bottom.Current);
        Assert.IsType<TopPanelMain>(h.Top.Current);
    }

    private sealed class CountingTip : Tip
    {
        public int Asked;
        public override void Init() => Messages.Add("tip");
        public override bool IsReady()
        {
            Asked++;
            // Fills the text only when it is empty, so being asked again in the second turn does
            // not add it twice.
            if (Messages.Count == 0) Init();
            return true;
        }
    }

    [Fact]
    public void Units_out_of_ammunition_are_sold_before_the_win_test_and_cargo_goes_with_its_transporter()
    {
        var h = Harness("G G G G");
        var red = h.Human("Red", new TotalDestruction());
        var blue = h.Computer("Blue");
        h.Place(Content.Tank, h.Board[0, 0], red);
        var lorry = h.Place(Content.Lorry, h.Board[0, 3], blue);
        // The lorry is given a weapon with an empty magazine so that the rule on ammunition
        // applies to it.
        lorry.GameObject.AddComponent(new Attack { RangeHexes = 1, MaxAmmo = 3 }).Ammo = 0;
        var gun = h.Place(Content.Artillery, h.Board[0, 2], blue);
        gun.GetComponent<Attack>()!.Ammo = 0;
        // The gun is out of ammunition too, but now travels as the lorry's cargo.
        gun.GameObject.SetParent(lorry.GameObject);
        // Half the price, rounded half to even: a price of 25 would give 12.5 and so 12. It is
        // worked out before the turn, while the lorry still exists.
        var refund = Rounding.HalfEven(lorry.Costs * 0.5f);

        h.EndTurnAndResolve();

        Assert.DoesNotContain(UnitManager.Instance!.Units, u => u.Owner == blue);
        // Blue receives the lorry's refund and nothing for the gun, which vanishes with its
        // transporter.
        Assert.Equal(refund, blue.Money);
        // Red can win in this same turn only if the sale comes before the win test; the other
        // order would still find blue's units.
        Assert.Equal("Congratulations!\nYou won the game.", h.TopMessage);
    }
}
