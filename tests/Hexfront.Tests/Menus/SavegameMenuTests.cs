/*
 * Takes savegames through their whole life in the menus: they are written from a running world,
 * then listed, selected, loaded and deleted in the savegame dialog. The helpers set up a quick
 * match or a campaign mission, save it under a given name and return to the main menu, from which
 * the dialog is opened. Its rows are the keys of EntriesSavegames, and the values carry the file
 * name and the player names. The scene must be started first, and the savegames must be written
 * before the dialog opens.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Menus;

public class SavegameMenuTests : MenuTest
{
    /// <summary>Plays a quick match, leaves it as a savegame of that name and comes back to the main menu.</summary>
    private void SaveQuickMatch(string name)
    {
        // Clears away the main menu left by Start or by an earlier save, so that it is not open
        // over the match. GoToMainmenu brings it back at the end.
        CloseAll();
        StartScene.StartQuickMatch();
        SaveManager.Instance!.SaveAsSavegame(name);
        Loader.Instance!.GoToMainmenu();
    }

    /// <summary>
    /// Goes round the mission menus by creating the world from its prefab and setting up the
    /// campaign's first mission directly. No turn is played before saving, so the card later reads
    /// "Turn 0".
    /// </summary>
    private void SaveScenario(string name, Campaign c)
    {
        CloseAll();
        var world = Loader.Instance!.PrefabGameWorld!.Create();
        world.SetupScenario(c.Missions[0], 0, MatchSettings.Difficulty.Normal, false);
        SaveManager.Instance!.SaveAsSavegame(name);
        Loader.Instance.GoToMainmenu();
    }

    /// <summary>
    /// Closes from the top down and reads the count again on each pass, so a popup that opens while
    /// another closes is closed as well. The loop ends only if Close takes the popup off the list.
    /// </summary>
    private static void CloseAll()
    {
        while (Popups.ActivePopups.Count > 0) Top.Close();
    }

    /// <summary>
    /// Needs the main menu on top and at least one savegame, since the menu hides this button when
    /// there is none.
    /// </summary>
    private PopupSavegames OpenSavegames()
    {
        Click("BtnSavegames");
        return TopAs<PopupSavegames>();
    }

    [Fact]
    public void The_list_names_each_file_and_tells_a_quick_match_from_a_campaign_mission()
    {
        Start();
        SaveQuickMatch("save_quick");
        SaveScenario("save_mission", Loader.Instance!.Campaigns[0]);
        var list = OpenSavegames();
        // Sorted before comparing, so the order of the rows is not part of the check. The labels
        // carry the file names without ".xml", while the File values used below include it.
        Assert.Equal(new[] { "save_mission", "save_quick" }, list.EntriesSavegames.Keys.Select(LabelOf).Order(StringComparer.Ordinal));
        Assert.Equal("", list.TxtInfo.Text);

        var quick = list.EntriesSavegames.Single(e => e.Value.File == "save_quick.xml").Key;
        Click(quick);
        Assert.Equal("Quick Match", list.TxtInfo.Text);
        Assert.Equal(MenuRows.Selected, quick.GetComponent<Image>()!.Color);
        var mission = list.EntriesSavegames.Single(e => e.Value.File == "save_mission.xml").Key;
        Click(mission);
        Assert.Equal(Loader.Instance.Campaigns[0].Missions[0].Name, list.TxtInfo.Text);
        // Selecting the mission must take the highlight off the quick match row, so that the two
        // are not marked together.
        Assert.NotEqual(MenuRows.Selected, quick.GetComponent<Image>()!.Color);
        var chosen = list.SelectedSavegame;
        Click(mission); // the chosen row again: nothing changes
        Assert.Same(chosen, list.SelectedSavegame);
        Assert.Equal(MenuRows.Selected, mission.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_card_shows_the_turn_and_the_players_with_their_flags_and_for_a_mission_its_campaign()
    {
        Start();
        CloseAll();
        StartScene.StartQuickMatch();
        // Set by hand before saving, so that "Turn 4" on the card must come from the file and
        // cannot be mistaken for the starting turn 0.
        GameWorld.Instance!.Turn = 4;
        // ToList copies the names and flags while the match is running; a lazy query would read
        // the players only after GoToMainmenu has left it.
        var players = GameWorld.Instance.Players.Select(p => (p.Name, p.Flag)).ToList();
        SaveManager.Instance!.SaveAsSavegame("save_quick");
        Loader.Instance!.GoToMainmenu();
        var campaign = Loader.Instance.Campaigns[0];
        SaveScenario("save_mission", campaign);
        var list = OpenSavegames();
        Assert.Equal("", list.Card.Details.Text);
        Assert.Empty(list.Card.Players);

        Click(list.EntriesSavegames.Single(e => e.Value.File == "save_quick.xml").Key);
        Assert.Equal("Turn 4", list.Card.Details.Text);
        // In a player row of the card, child 1 holds the flag image. Names and flags are compared
        // as ordered pairs, so the order of the players counts too.
        Assert.Equal(players, list.Card.Players.Select(r => (LabelOf(r), r.GetChild(1).GetComponent<Image>()!.Sprite)));
        // Keeps the comparison above from passing on two empty lists.
        Assert.True(players.Count >= 2);

        var mission = list.EntriesSavegames.Single(e => e.Value.File == "save_mission.xml");
        Click(mission.Key);
        // A mission puts its campaign line in front of the turn line; the quick match above shows
        // the turn alone.
        Assert.Equal("Campaign: " + campaign.GetName() + "\nTurn 0", list.Card.Details.Text);
        Assert.Equal(mission.Value.PlayerNames, list.Card.Players.Select(LabelOf));

        // Child 1 of a list row is its delete button, and one click deletes without a question in
        // between.
        Click(mission.Key.GetChild(1)); // deleted: the card is empty again
        Assert.Equal("", list.Card.Details.Text);
        Assert.Empty(list.Card.Players);
    }

    [Fact]
    public void Load_starts_the_chosen_savegame_and_does_not_come_back_to_the_menu()
    {
        Start();
        // Uses the second campaign, so a load that merely fell back to the first one would fail
        // the check below.
        SaveScenario("save_mission", Loader.Instance!.Campaigns[1]);
        var list = OpenSavegames();
        list.Load_Click(); // nothing chosen: nothing happens
        Assert.Same(list, Top);
        Click(list.EntriesSavegames.Keys.Single());
        Click("BtnLoad");
        Assert.True(list.LoadClicked);
        var world = GameWorld.Instance!;
        // The loaded match must point to the Loader's own campaign object and not to an equal
        // copy.
        Assert.Same(Loader.Instance.Campaigns[1], world.MatchSettings.Campaign);
        Assert.DoesNotContain(Popups.ActivePopups, p => p is PopupSavegames or PopupMainmenu);
    }

    [Fact]
    public void Deleting_the_last_savegame_empties_the_list_and_back_opens_the_menu_without_its_entry()
    {
        Start();
        SaveQuickMatch("save_a");
        SaveQuickMatch("save_b");
        var list = OpenSavegames();
        var a = list.EntriesSavegames.Single(e => e.Value.File == "save_a.xml").Key;
        Click(a);
        Click(a.GetChild(1));
        // The file itself has to be gone from the folder, not just its row from the list.
        Assert.False(File.Exists(Path.Combine(Loader.Instance!.SavegamePath, "save_a.xml")));
        Assert.Equal(new[] { "save_b" }, list.EntriesSavegames.Keys.Select(LabelOf));
        // The deleted row was the selected one, so the selection is cleared and does not jump to
        // the row that is left.
        Assert.Null(list.SelectedSavegame);
        Assert.Equal("", list.TxtInfo.Text);

        Click(list.EntriesSavegames.Keys.Single().GetChild(1));
        Assert.Empty(list.EntriesSavegames);
        Assert.Equal(1, list.PrefabEntry.Parent!.ChildCount); // only the hidden template row
        Click("BtnBack");
        var menu = TopAs<PopupMainmenu>();
        Assert.Single(Popups.ActivePopups);
        // With no savegame left, the reopened menu hides the button that leads here.
        Assert.False(menu.BtnSavegames.GameObject.ActiveSelf);
    }
}

public class GermanSavegameMenuTests : MenuTest
{
    public GermanSavegameMenuTests() : base(language: Language.German) { }

    [Fact]
    public void A_quick_match_savegame_is_described_in_German()
    {
        Start();
        StartScene.StartQuickMatch();
        SaveManager.Instance!.SaveAsSavegame("spiel");
        Loader.Instance!.GoToMainmenu();
        Click("BtnSavegames");
        var list = TopAs<PopupSavegames>();
        Click(list.EntriesSavegames.Keys.Single());
        Assert.Equal("Schnelles Spiel", list.TxtInfo.Text);
        // No turn has been played, so the card shows the starting 0.
        Assert.Equal("Runde 0", list.Card.Details.Text);
        Assert.Equal("Spieler", list.Card.PlayersCaption.Text);
    }
}
