/*
 * Drives the random match dialog with simulated clicks and checks the captions its dropdowns offer
 * and the match settings that come out of the choices. Each test builds the start scene and opens
 * the dialog from the main menu. It then reads the dialog directly, or clicks Play or Back and
 * looks at GameWorld.Instance. The scene has to be started before anything is clicked, because
 * elements are looked up by name in the top popup. The German class runs the same dialog with
 * another language in the settings file.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Menus;

public class RandomMatchMenuTests : MenuTest
{
    /// <summary>
    /// The type check in TopAs makes a click that opened another dialog, or none, fail here and not
    /// later at some dropdown.
    /// </summary>
    private PopupRandomMatch OpenRandomMatch()
    {
        Start();
        Click("BtnRandom");
        return TopAs<PopupRandomMatch>();
    }

    private static string[] Captions(Dropdown d) => d.Options.Select(o => o.Text).ToArray();

    [Fact]
    public void The_dialog_offers_the_climates_win_conditions_difficulties_and_the_random_match_nations()
    {
        var dialog = OpenRandomMatch();
        // One popup in the list means the main menu has left it and is not still open beneath the
        // dialog.
        Assert.Single(Popups.ActivePopups);
        Assert.Equal(new[] { "Classic", "Subarctic", "Tropic" }, Captions(dialog.DDLMapType));
        Assert.Equal(new[] { "Destroy Enemy HQs", "Control All Cities" }, Captions(dialog.DDLWin));
        Assert.Equal(new[] { "Normal", "Hard" }, Captions(dialog.DDLDiff));
        Assert.Equal(new[] { "Single Player", "Hot Seat" }, Captions(dialog.DDLMode));
        // The expected nations come from the loaded factions, so new content needs no change here,
        // but the dropdown has to keep the Loader's order behind the leading "Random".
        var offered = Loader.Instance!.Factions.Where(f => f.AvailableInQM).Select(f => f.Name);
        Assert.Equal(new[] { "Random" }.Concat(offered), Captions(dialog.DDLNation));
        Assert.Equal(Captions(dialog.DDLNation), Captions(dialog.DDLNation2));
        Assert.Same(Loader.Instance.Flags[0], dialog.DDLNation.Options[0].Image);
        // The parsed numbers are dropped: the check holds as long as no caption makes the parser
        // throw.
        Assert.All(Captions(dialog.DDLPlayers).Concat(Captions(dialog.DDLStartMoney)), c => Invariant.ParseInt(c, "caption"));
    }

    [Fact]
    public void Every_choice_reaches_the_match_and_the_fixed_values_stay_whatever_was_chosen()
    {
        var dialog = OpenRandomMatch();
        var nation = Loader.Instance!.Factions.First(f => f.AvailableInQM);
        // Climate, size, win condition, difficulty, first nation, mode and number of players all
        // move off their defaults, so a dropdown that is ignored shows up below as a default
        // value.
        Choose(dialog.DDLPlayers, "3");
        Choose(dialog.DDLMapType, "Tropic");
        Choose(dialog.DDLMapSize, "Large");
        Choose(dialog.DDLStartMoney, "2000");
        Choose(dialog.DDLWin, "Control All Cities");
        Choose(dialog.DDLDiff, "Hard");
        Choose(dialog.DDLNation, nation.Name);
        Choose(dialog.DDLMode, "Hot Seat");
        Click("BtnPlay");

        Assert.True(dialog.PlayClicked);
        var world = GameWorld.Instance!;
        var ms = world.MatchSettings;
        Assert.Equal(3, ms.Players);
        Assert.Equal(2000, ms.StartMoney);
        var map = Assert.IsType<MapTropic>(ms.Map);
        // The untouched dialog gives 13 and 7, so "Large" raises the map size to 18 while the
        // number of cities stays 7.
        Assert.Equal((18, 7), (map.MapSize, map.Cities));
        Assert.IsType<ControlCities>(ms.WinForAll);
        Assert.Equal(MatchSettings.Difficulty.Hard, ms.Diff);
        Assert.True(ms.HotSeat);
        Assert.Equal((1945, 1f, true, true), (ms.Year, ms.LootFactor, ms.AllowUnitBuy, ms.AllowStructures));
        Assert.Null(ms.Campaign);
        Assert.Null(ms.Scenario);
        Assert.Equal(3, world.Players.Count);
        Assert.Same(nation, world.Players[0].Factions.Single());
        // Only the first nation was chosen. The other two players get drawn ones, which must
        // differ from each other and from the choice: 3 distinct nations for 3 players.
        Assert.Equal(3, world.Players.Select(p => p.Factions.Single()).Distinct().Count());
        Assert.DoesNotContain(world.Players, p => p.AIActive);
        Assert.Empty(Popups.ActivePopups.OfType<PopupMainmenu>()); // Play does not come back to the menu
    }

    [Fact]
    public void The_defaults_are_two_players_on_a_normal_classic_board_against_the_computer()
    {
        var dialog = OpenRandomMatch();
        // Reads the settings from the untouched dialog without clicking Play, so the values are
        // the dialog's own defaults.
        var ms = dialog.BuildSettings();
        Assert.Equal(2, ms.Players);
        Assert.Equal(PopupRandomMatch.StartMoneys[0], ms.StartMoney);
        var map = Assert.IsType<MapClassic>(ms.Map);
        Assert.Equal((13, 7), (map.MapSize, map.Cities));
        Assert.IsType<DestroyHQ>(ms.WinForAll);
        Assert.Equal(MatchSettings.Difficulty.Normal, ms.Diff);
        Assert.False(ms.HotSeat);
        // A dropdown left at "Random" is reported as null, one entry for each of the two nation
        // dropdowns.
        Assert.Equal(new Faction?[] { null, null }, dialog.ChosenNations());
    }

    [Fact]
    public void The_same_nation_for_both_gives_both_players_that_nation()
    {
        // Drawn nations are kept distinct, but an explicit choice wins over that: both players may
        // hold the same faction object.
        var dialog = OpenRandomMatch();
        var nation = Loader.Instance!.Factions.Last(f => f.AvailableInQM);
        Choose(dialog.DDLNation, nation.Name);
        Choose(dialog.DDLNation2, nation.Name);
        Click("BtnPlay");
        Assert.All(GameWorld.Instance!.Players, p => Assert.Same(nation, p.Factions.Single()));
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        OpenRandomMatch();
        Click("BtnBack");
        Assert.IsType<PopupMainmenu>(Assert.Single(Popups.ActivePopups));
        // Opening the dialog and leaving it again must not create a world.
        Assert.Null(GameWorld.Instance);
    }
}

public class GermanRandomMatchMenuTests : MenuTest
{
    /// <summary>
    /// The language goes in through the base constructor, which writes it to the settings file in
    /// the test's data folder before Start builds the scene.
    /// </summary>
    public GermanRandomMatchMenuTests() : base(language: Language.German) { }

    [Fact]
    public void In_German_the_code_set_captions_are_German_and_a_German_nation_name_is_found()
    {
        Start();
        Click("BtnRandom");
        var dialog = TopAs<PopupRandomMatch>();
        Assert.Equal(new[] { "Klassisch", "Subpolar", "Tropisch" }, dialog.DDLMapType.Options.Select(o => o.Text));
        Assert.Equal("Groß", dialog.DDLMapSize.Options[1].Text);
        Assert.Equal("Schwierig", dialog.DDLDiff.Options[1].Text);
        Assert.Equal("Zufällig", dialog.DDLNation.Options[0].Text);
        Assert.Equal("Zufällig", dialog.DDLNation2.Options[0].Text);
        Assert.Equal(new[] { "Einzelspieler", "2 Spieler" }, dialog.DDLMode.Options.Select(o => o.Text));
        Assert.Equal("Zerstöre HQs", dialog.DDLWin.Options[0].Text);
        var nation = Loader.Instance!.Factions.First(f => f.AvailableInQM);
        // Sets the index directly instead of clicking. The search goes by the German name, and the
        // first dropdown stays at "Random", hence the expected pair of null and the nation.
        dialog.DDLNation2.Value = dialog.DDLNation2.Options.FindIndex(o => o.Text == nation.NameGerman);
        Assert.Equal(new[] { null, nation }, dialog.ChosenNations());
    }
}
