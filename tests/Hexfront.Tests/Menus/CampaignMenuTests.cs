/*
 * Drives the campaign dialogs by mouse clicks, from the main menu over the campaign list, the
 * scenario list and the briefing to a running match. A test reaches the scenario list either by
 * clicking through the campaign list or, with CampaignMenu, the way a match's end does. Progress
 * is kept in the loader's campaigns, so a test sets it, or adds a campaign of its own, after Start
 * and before the scenario list opens. The second class walks the same path with the German texts.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Menus;

public class CampaignMenuTests : MenuTest
{
    /// <summary>
    /// Looked up anew at each use, because the loader is there only once Start has built the scene.
    /// Single also fails the test if two campaigns share the name.
    /// </summary>
    private Campaign Rhine => Loader.Instance!.Campaigns.Single(c => c.XMLName == "roadToTheRhine");

    private PopupCampaigns OpenCampaigns()
    {
        Start();
        Click("BtnCampaign");
        return TopAs<PopupCampaigns>();
    }

    /// <summary>
    /// Takes a delegate because the scene is built in here: a plain argument such as Rhine would be
    /// evaluated before OpenCampaigns calls Start, when there is no loader to ask.
    /// </summary>
    private PopupScenarios OpenScenarios(Func<Campaign> campaign)
    {
        var list = OpenCampaigns();
        Click(list.EntriesCampaigns.Single(e => e.Value == campaign()).Key);
        Click("BtnPlay");
        return TopAs<PopupScenarios>();
    }

    /// <summary>The scenario list of a campaign as a match's end opens it (the main menu closed).</summary>
    private PopupScenarios CampaignMenu(Campaign c)
    {
        // Closed by hand, since the list is opened through the loader and not by a click in the
        // main menu, and it has to be the one active popup.
        TopAs<PopupMainmenu>().Close();
        Loader.Instance!.GoToCampaignMenu(c);
        Assert.Single(Popups.ActivePopups);
        return TopAs<PopupScenarios>();
    }

    private static Color ColorOf(GameObject row) => row.GetComponent<Image>()!.Color;

    [Fact]
    public void The_campaign_list_shows_play_only_once_a_campaign_is_chosen_and_tints_the_chosen_row()
    {
        var list = OpenCampaigns();
        Assert.Equal(new[] { "Road to the Rhine", "Island Hopping", "The Eastern Front" }, list.EntriesCampaigns.Keys.Select(LabelOf));
        Assert.False(list.BtnPlay.GameObject.ActiveSelf);
        Assert.Equal("", list.TxtInfo.Text);
        list.Play_Click(); // nothing chosen: nothing happens
        Assert.Same(list, Top);

        var row = list.EntriesCampaigns.Keys.First();
        Click(row);
        Assert.Same(Rhine, list.SelectedCampaign);
        Assert.Equal(Rhine.ShortInfo, list.TxtInfo.Text);
        Assert.True(list.BtnPlay.GameObject.ActiveSelf);
        Assert.Equal(MenuRows.Selected, ColorOf(row));
        // The last row stands for those not chosen: it must still have the colour of the prefab it
        // was made from.
        Assert.Equal(ColorOf(list.PrefabEntry), ColorOf(list.EntriesCampaigns.Keys.Last()));
        Click(row); // again: nothing changes
        Assert.Same(Rhine, list.SelectedCampaign);
        Assert.True(list.BtnPlay.GameObject.ActiveSelf);

        Click("BtnBack");
        Assert.IsType<PopupMainmenu>(Assert.Single(Popups.ActivePopups));
    }

    [Fact]
    public void A_fresh_campaign_lists_its_first_mission_chosen_with_its_one_side_and_single_player_locked()
    {
        var scenarios = OpenScenarios(() => Rhine);
        Assert.Equal("Road to the Rhine", scenarios.TxtTitle.Text);
        var row = Assert.Single(scenarios.EntriesScenarios).Key;
        Assert.Equal("Hedgerows", LabelOf(row));
        Assert.Same(Rhine.Missions[0], scenarios.SelectedScenario);
        Assert.Equal(MenuRows.Selected, ColorOf(row));
        // Mode 0 is the single player entry. The mission is not won yet, so the dropdown is locked
        // on it.
        Assert.Equal(0, scenarios.DDLMode.Value);
        Assert.False(scenarios.DDLMode.Interactable);
        Assert.Equal(0, scenarios.SelectedPlayer);
        Assert.True(scenarios.BtnPlay.GameObject.ActiveSelf);
        // The prefab stays among the children of its parent, so the button made for the one side
        // is found as the last child, with its flag image at child 1.
        var button = scenarios.PrefabPlayerBtn.Parent!.GetChild(scenarios.PrefabPlayerBtn.Parent.ChildCount - 1);
        Assert.Equal("US Army", LabelOf(button));
        Assert.Same(Loader.Instance!.Flags[3], button.GetChild(1).GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Won_missions_are_listed_with_the_newest_chosen_and_hot_seat_is_free_only_for_a_won_one()
    {
        Start();
        // The index of the last mission won: 0 means that the first is won, so missions 0 and 1
        // are listed and the newer one is chosen.
        Rhine.LatestDoneMission = 0;
        var scenarios = CampaignMenu(Rhine);
        Assert.Equal(new[] { "Hedgerows", "The Bridge" }, scenarios.EntriesScenarios.Keys.Select(LabelOf));
        Assert.Same(Rhine.Missions[1], scenarios.SelectedScenario);
        Assert.False(scenarios.DDLMode.Interactable);

        Click(scenarios.EntriesScenarios.Keys.First());
        Assert.Same(Rhine.Missions[0], scenarios.SelectedScenario);
        Assert.True(scenarios.DDLMode.Interactable);
        Choose(scenarios.DDLMode, "Hot Seat");
        Assert.Equal(1, scenarios.DDLMode.Value);
    }

    [Fact]
    public void Back_from_the_briefing_keeps_the_choices_and_play_starts_the_chosen_side_with_the_mode_and_difficulty()
    {
        Start();
        Rhine.LatestDoneMission = 0;
        var scenarios = CampaignMenu(Rhine);
        Click(scenarios.EntriesScenarios.Keys.First());
        Choose(scenarios.DDLMode, "Hot Seat");
        Choose(scenarios.DDLDiff, "Hard");

        Click("BtnPlay");
        var briefing = TopAs<PopupBriefing>();
        // The briefing lies over the scenario list instead of replacing it, which is why Back
        // finds the same list with its choices intact.
        Assert.Equal(2, Popups.ActivePopups.Count);
        Assert.Equal(Rhine.Missions[0].Briefing, briefing.TxtBriefing.Text);
        Assert.Same(Rhine.Missions[0].Preview, briefing.ImgPreview.Sprite);
        Click("BtnBack");
        Assert.Same(scenarios, Assert.Single(Popups.ActivePopups));
        Assert.Same(Rhine.Missions[0], scenarios.SelectedScenario);
        Assert.Equal(0, scenarios.SelectedPlayer);
        // Opening the briefing must not create a world; that waits for the briefing's own play
        // button.
        Assert.Null(GameWorld.Instance);

        Click("BtnPlay");
        Click("BtnPlay"); // the briefing's
        var world = GameWorld.Instance!;
        Assert.DoesNotContain(Popups.ActivePopups, p => p is PopupScenarios or PopupBriefing);
        Assert.Same(Rhine.Missions[0], world.MatchSettings.Scenario);
        Assert.Same(Rhine, world.MatchSettings.Campaign);
        Assert.Equal(MatchSettings.Difficulty.Hard, world.MatchSettings.Diff);
        Assert.True(world.MatchSettings.HotSeat);
        Assert.Same(world.Players[0], UserInput.ViewingPlayer);
    }

    [Fact]
    public void Back_from_the_scenarios_opens_the_campaign_list_with_nothing_chosen()
    {
        OpenScenarios(() => Rhine);
        Click("BtnBack");
        var list = TopAs<PopupCampaigns>();
        Assert.Single(Popups.ActivePopups);
        Assert.Null(list.SelectedCampaign);
        Assert.False(list.BtnPlay.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The neutral player between the two sides makes the button's position differ from the
    /// player's index: South is button 1 but player 2.
    /// </summary>
    private const string TwoSides = "<gameworld><players>"
        + "<player name=\"North\" flag=\"1\" playableInScenario=\"True\" />"
        + "<player name=\"Neutral\" flag=\"0\" />"
        + "<player name=\"South\" flag=\"2\" playableInScenario=\"True\" />"
        + "</players></gameworld>";

    /// <summary>
    /// Needs Start first, as the campaign is hung under the loader's object. The mission is added
    /// before InitData runs, so that call finds it in the list.
    /// </summary>
    private Campaign TestCampaign(string document)
    {
        var c = new GameObject("Test campaign", Loader.Instance!.GameObject).AddComponent(new Campaign { XMLName = "test", Name = "Test" });
        c.Missions.Add(new GameObject("Mission", c.GameObject).AddComponent(new Scenario { Name = "Choice", XMLAsset = new TextAsset("choice", document) }));
        c.InitData();
        return c;
    }

    [Fact]
    public void With_two_sides_to_choose_play_shows_only_after_a_side_is_chosen_and_the_index_is_the_documents()
    {
        Start();
        var scenarios = CampaignMenu(TestCampaign(TwoSides));
        // The prefab shares its parent with the real buttons and has to be left out, or it would
        // shift the indices.
        var buttons = scenarios.PrefabPlayerBtn.Parent!.Children.Where(c => c != scenarios.PrefabPlayerBtn).ToList();
        Assert.Equal(new[] { "North", "South" }, buttons.Select(LabelOf));
        Assert.Same(Loader.Instance!.Flags[2], buttons[1].GetChild(1).GetComponent<Image>()!.Sprite);
        Assert.Null(scenarios.SelectedPlayer);
        Assert.False(scenarios.BtnPlay.GameObject.ActiveSelf);
        // Called directly because the hidden button cannot be clicked; without a side the handler
        // itself must do nothing.
        scenarios.Play_Click();
        Assert.Same(scenarios, Top);

        Click(buttons[1]);
        Assert.Equal(2, scenarios.SelectedPlayer);
        Assert.True(scenarios.BtnPlay.GameObject.ActiveSelf);
        Assert.Equal(MenuRows.Selected, buttons[1].GetComponent<Image>()!.Color);
        Assert.NotEqual(MenuRows.Selected, buttons[0].GetComponent<Image>()!.Color);
        Click(scenarios.EntriesScenarios.Keys.Single()); // the chosen row again: the side stays
        Assert.Equal(2, scenarios.SelectedPlayer);
    }

    /// <summary>
    /// The mission itself is chosen, yet its only player is not marked as playable, so
    /// SelectedPlayer stays null and that alone keeps play hidden.
    /// </summary>
    [Fact]
    public void A_mission_without_a_side_to_choose_never_shows_play()
    {
        Start();
        var scenarios = CampaignMenu(TestCampaign("<gameworld><players><player name=\"A\" flag=\"0\" /></players></gameworld>"));
        Assert.NotNull(scenarios.SelectedScenario);
        Assert.Null(scenarios.SelectedPlayer);
        Assert.False(scenarios.BtnPlay.GameObject.ActiveSelf);
    }
}

public class GermanCampaignMenuTests : MenuTest
{
    /// <summary>
    /// The base constructor writes a settings file with this language into the data folder, before
    /// Start builds the scene.
    /// </summary>
    public GermanCampaignMenuTests() : base(language: Language.German) { }

    [Fact]
    public void In_German_the_lists_names_infos_and_briefing_are_German()
    {
        Start();
        Click("BtnCampaign");
        var list = TopAs<PopupCampaigns>();
        Assert.Equal(new[] { "Der Weg zum Rhein", "Inselspringen", "Die Ostfront" }, list.EntriesCampaigns.Keys.Select(LabelOf));
        Click(list.EntriesCampaigns.Keys.ElementAt(1));
        Assert.StartsWith("Fünf Missionen, 1943 bis 1945: Lande auf verteidigten Atollen", list.TxtInfo.Text);
        Click("BtnPlay");
        var scenarios = TopAs<PopupScenarios>();
        Assert.Equal("Inselspringen", scenarios.TxtTitle.Text);
        Assert.Equal("Das Atoll", LabelOf(scenarios.EntriesScenarios.Keys.Single()));
        Assert.Equal(new[] { "Einzelspieler", "2 Spieler" }, scenarios.DDLMode.Options.Select(o => o.Text));
        Assert.Equal(new[] { "Normal", "Schwierig" }, scenarios.DDLDiff.Options.Select(o => o.Text));
        // Names are looked up in the top dialog, so the same name now means the scenario list's
        // button, where the click before meant the campaign list's.
        Click("BtnPlay");
        Assert.StartsWith("November 1943. Die Marines haben", TopAs<PopupBriefing>().TxtBriefing.Text);
    }
}
