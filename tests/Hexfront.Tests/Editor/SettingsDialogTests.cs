/*
 * Drives the editor's settings popup through its own controls and checks what reaches the match
 * settings, the popup stack and the scenario folder. A test opens the dialog, types into its
 * fields, calls Close, Save_Click or Load_Click, and then reads World.MatchSettings,
 * Popups.ActivePopups, Saves or the files on disk. Campaigns are put into the loader and files
 * into the folder before the dialog opens, because the tests read its list of scenarios right
 * after opening. Loading into an empty world goes straight through, while loading over a map
 * brings up a question first, so several tests empty the world beforehand.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Editor;

/// <summary>The settings dialog: the match settings written on closing, saving the scenario document and loading a scenario.</summary>
public class SettingsDialogTests : EditorTest
{
    private PopupEditorSettings Dialog() => Open<PopupEditorSettings>();

    /// <summary>
    /// Looked up through the world on each use, so an assertion after a load reads the settings the
    /// world holds then.
    /// </summary>
    private MatchSettings Ms => World.MatchSettings;

    [Fact]
    public void The_fresh_editor_shows_no_money_no_loot_factor_the_year_1945_and_nothing_allowed_and_keeps_them()
    {
        var d = Dialog();
        Assert.Equal(new[] { "", "", "1945" }, new[] { d.InpStartMoney.Text, d.InpLootFactor.Text, d.InpYear.Text });
        Assert.False(d.TglAllowUnits.IsOn || d.TglAllowStructures.IsOn);
        Assert.Equal(new[] { "Scenarios..." }, d.DDLScenarios.Options.Select(o => o.Text));
        d.Close();
        Assert.Empty(Popups.ActivePopups);
        // The two empty fields come back as 0 and 0f, so an empty field counts as zero and does
        // not stop the closing.
        Assert.Equal((0, 0f, 1945, false, false), (Ms.StartMoney, Ms.LootFactor, Ms.Year, Ms.AllowUnitBuy, Ms.AllowStructures));
    }

    /// <summary>
    /// 0.125 has an exact binary form, so this row pins how a tie is rounded: up to 0.13, where
    /// rounding half to even would show 0.12.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.75f, "0.75")]
    [InlineData(0.125f, "0.13")]
    [InlineData(2.5f, "2.5")]
    public void The_loot_factor_shows_at_least_one_and_at_most_two_decimals(float factor, string shown)
    {
        Ms.LootFactor = factor;
        Assert.Equal(shown, Dialog().InpLootFactor.Text);
    }

    [Fact]
    public void Closing_writes_the_trimmed_fields_and_toggles_back()
    {
        var d = Dialog();
        // The blanks around 750 and after 0.5 must not make the numbers unreadable.
        d.InpStartMoney.Text = " 750 ";
        d.InpLootFactor.Text = "0.5 ";
        d.InpYear.Text = "1942";
        d.TglAllowUnits.IsOn = true;
        d.TglAllowStructures.IsOn = true;
        d.Close();
        Assert.Equal((750, 0.5f, 1942, true, true), (Ms.StartMoney, Ms.LootFactor, Ms.Year, Ms.AllowUnitBuy, Ms.AllowStructures));

        // A second opening shows that the fields are filled from the written settings, without the
        // blanks.
        d = Dialog();
        Assert.Equal(new[] { "750", "0.5", "1942" }, new[] { d.InpStartMoney.Text, d.InpLootFactor.Text, d.InpYear.Text });
        d.InpYear.Text = "";
        d.InpLootFactor.Text = "";
        d.Close();
        // Emptying a field writes zero over the 1942 and 0.5 stored before; it does not mean
        // "leave as it is".
        Assert.Equal((0, 0f), (Ms.Year, Ms.LootFactor));
    }

    [Fact]
    public void A_start_money_that_is_no_whole_number_keeps_the_dialog_open_and_writes_nothing()
    {
        var d = Dialog();
        // The year and the toggle get valid new values, so finding them unwritten proves that the
        // start money is checked before either is stored.
        d.InpStartMoney.Text = "lots";
        d.InpYear.Text = "1940";
        d.TglAllowUnits.IsOn = true;
        d.Close();
        Assert.Same(d, TopDialog);
        Assert.Equal((0, 1945, false), (Ms.StartMoney, Ms.Year, Ms.AllowUnitBuy));
    }

    /// <summary>
    /// Pins the order of writing: start money, then year, then the toggle. A failure at the year
    /// leaves the 300 already stored, so a refused closing is not rolled back.
    /// </summary>
    [Fact]
    public void A_bad_year_keeps_the_dialog_open_with_only_the_start_money_written()
    {
        var d = Dialog();
        d.InpStartMoney.Text = "300";
        d.InpYear.Text = "19.42";
        d.TglAllowUnits.IsOn = true;
        d.Close();
        Assert.Same(d, TopDialog);
        Assert.Equal((300, 1945, false), (Ms.StartMoney, Ms.Year, Ms.AllowUnitBuy));
    }

    /// <summary>
    /// "1,5" must be read neither as 1.5 by a comma culture nor as 15 with the comma as a group
    /// separator. "NaN" is text that .NET's float parsing accepts, so it has to be turned away
    /// separately.
    /// </summary>
    [Theory]
    [InlineData("plenty")]
    [InlineData("1,5")]
    [InlineData("NaN")]
    public void A_loot_factor_that_is_no_number_leaves_the_one_there_and_the_dialog_closes(string text)
    {
        // A starting value other than zero tells "kept" apart from the zero that an empty field
        // writes.
        Ms.LootFactor = 0.75f;
        var d = Dialog();
        d.InpLootFactor.Text = text;
        d.Close();
        Assert.Empty(Popups.ActivePopups);
        Assert.Equal(0.75f, Ms.LootFactor);
    }

    [Fact]
    public void Save_closes_and_writes_the_document_under_the_typed_name_which_the_next_opening_offers()
    {
        Cells("G C");
        Map.AddPlayer("Red");
        var d = Dialog();
        d.InpName.Text = "bridgehead";
        d.InpStartMoney.Text = "400";
        d.Save_Click();
        var file = Saves.ScenarioPath + "bridgehead.xml";
        var message = Assert.IsType<PopupInfoBig>(Assert.Single(Popups.ActivePopups));
        // The first check ties the message to the dialog's own helper, the second pins the literal
        // wording, which the helper alone could change unnoticed.
        Assert.Equal(PopupEditorSettings.SavedMessage(file), message.TxtMain.Text);
        Assert.StartsWith("Saved as bridgehead.xml\nin ", message.TxtMain.Text);
        message.Close();
        Assert.True(File.Exists(file));
        var root = SafeXml.Load(file).DocumentElement!;
        Assert.Equal("gameworld", root.Name);
        // The 400 was only typed, never set in the world, so the fields must be written to the
        // settings before the document is made.
        Assert.Contains("startMoney=\"400\"", File.ReadAllText(file));
        Assert.Equal("bridgehead", Saves.LastLoadedFile);
        Assert.Equal("bridgehead", Dialog().InpName.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("../outside")]
    [InlineData("sub/name")]
    [InlineData("..")]
    public void A_name_that_is_no_file_name_of_the_scenario_folder_is_refused_and_nothing_is_written(string name)
    {
        var d = Dialog();
        d.InpName.Text = name;
        d.Save_Click();
        Assert.Same(d, TopDialog);
        // The existence test comes first because enumerating a missing folder throws; a folder
        // that was never created passes too.
        Assert.False(Directory.Exists(Saves.ScenarioPath) && Directory.EnumerateFileSystemEntries(Saves.ScenarioPath).Any());
        // Looks outside the scenario folder, where the check above would not see a file.
        Assert.False(File.Exists(Folder + "outside.xml"));
        Assert.Equal("", Saves.LastLoadedFile);
    }

    [Fact]
    public void Save_with_a_bad_start_money_writes_nothing()
    {
        var d = Dialog();
        // The name is valid, so the start money alone can be what stops the save.
        d.InpName.Text = "draft";
        d.InpStartMoney.Text = "x";
        d.Save_Click();
        Assert.Same(d, TopDialog);
        Assert.False(File.Exists(Saves.ScenarioPath + "draft.xml"));
    }

    [Fact]
    public void Load_reads_the_chosen_scenario_into_the_world_without_writing_the_fields_back()
    {
        Cells("G G");
        Map.AddPlayer("Author");
        Ms.StartMoney = 250;
        // The document is taken from a live board, which is then torn down so that the load meets
        // an empty world and asks nothing.
        var text = SafeXml.Write(SaveManager.CreateDocument());
        World.Players[0].GameObject.Destroy();
        World.Players.Clear();
        // ToList takes a snapshot, so the loop stays valid if destroying a cell takes it out of
        // the list.
        foreach (var h in World.Hexagons.ToList()) Map.Generator.DestroyHex(h);
        // Three different amounts are in play: 250 in the document, 999 in the world and 5 in the
        // field. Ending at 250 rules out both a skipped load and a write-back of the field.
        Ms.StartMoney = 999;
        AddCampaign(("First Steps", "first-steps", text), ("Second", "second", text));

        var d = Dialog();
        Assert.Equal(new[] { "Scenarios...", "First Steps", "Second" }, d.DDLScenarios.Options.Select(o => o.Text));
        // Entry 0 is the caption "Scenarios...", so this click has nothing to load and the dialog
        // stays.
        d.Load_Click();
        Assert.Same(d, TopDialog);

        // Moves a palette list off its first entry, so that the check for all lists at 0 below
        // proves a reset.
        Choose(Palette.DDLTerrain, "Forest");
        d.DDLScenarios.Value = 1;
        d.InpStartMoney.Text = "5";
        d.Load_Click();
        Assert.Empty(Popups.ActivePopups);
        Assert.Equal(new[] { "Author" }, World.Players.Select(p => p.Name));
        Assert.Equal(2, World.Hexagons.Count);
        // Two adjoining cells have one neighbour each, which shows that the links were rebuilt and
        // not just the cells.
        Assert.Single(World.Hexagons[0].Neighbours);
        Assert.Equal(250, Ms.StartMoney);
        Assert.Equal("first-steps", Saves.LastLoadedFile);
        Assert.Equal(new[] { "Players", "Author" }, Palette.DDLPlayer.Options.Select(o => o.Text));
        Assert.All(Palette.DDLs, dd => Assert.Equal(0, dd.Value));
        Assert.Equal("first-steps", Dialog().InpName.Text);
    }

    [Fact]
    public void Loading_replaces_the_map_so_the_documents_players_own_what_they_owned()
    {
        Cells("G G");
        var author = Map.AddPlayer("Author");
        Map.Place(Content.Tank, Map[0, 1], author);
        // Taken before "Other" and the infantry exist, so anything of theirs left after loading
        // would come from the old map.
        var text = SafeXml.Write(SaveManager.CreateDocument());
        Map.AddPlayer("Other");
        Map.Place(Content.Infantry, Map[0, 0], World.Players[1]);
        AddCampaign(("Tanks", "tanks", text));

        var d = Dialog();
        d.DDLScenarios.Value = 1;
        d.Load_Click();
        // The world still has a map, so the load waits for this answer.
        Assert.IsType<PopupEditorLeave>(TopDialog).Leave_Click();
        var player = Assert.Single(World.Players);
        Assert.Equal("Author", player.Name);
        Assert.Equal(2, World.Hexagons.Count);
        var tank = Assert.Single(UnitManager.Instance!.Units);
        // Cells are stored left to right, so the tank of column 1 belongs on Hexagons[1]. Owner
        // and cell are compared with the objects now in the world, so a tank tied to the replaced
        // ones would fail.
        Assert.Equal(("Tank", player, World.Hexagons[1]), (tank.Name, tank.Owner, tank.Hex));
    }

    [Fact]
    public void A_scenario_that_cannot_be_read_is_reported()
    {
        AddCampaign(("Broken", "broken", "<gameworld><players>"));
        var d = Dialog();
        d.DDLScenarios.Value = 1;
        d.Load_Click();
        var message = Assert.IsType<PopupInfoBig>(TopDialog);
        Assert.StartsWith("The scenario could not be read:", message.TxtMain.Text);
    }

    [Fact]
    public void Scenarios_are_kept_in_the_users_data_folder_and_never_beside_the_game()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "Prefabs", "Scenarios", "XMLs", "kept.xml");
        try
        {
            AppEnvironment.DataFolder = Folder + "data" + Path.DirectorySeparatorChar;
            // Each manager is created after DataFolder has been set, so it works with that folder.
            var inData = new GameObject("Saves").AddComponent<SaveManager>();
            Assert.Equal(Path.Combine(Folder, "data", "Prefabs", "Scenarios", "XMLs") + Path.DirectorySeparatorChar, inData.ScenarioPath);
            inData.GameObject.Destroy();

            AppEnvironment.DataFolder = null;
            var noData = new GameObject("NoData").AddComponent<SaveManager>();   // the service the dialogs now use
            Assert.Equal("", noData.ScenarioPath);
            var d = Dialog();
            d.InpName.Text = "kept";
            d.Save_Click();
            var message = Assert.IsType<PopupInfoBig>(TopDialog);
            Assert.StartsWith("The scenario could not be saved:", message.TxtMain.Text);
            Assert.False(File.Exists(shipped));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise the changed data folder would carry
            // over into later tests.
            AppEnvironment.Reset();
        }
    }

    [Fact]
    public void The_load_list_offers_the_saved_scenarios_after_the_missions_and_loads_one_into_the_empty_editor()
    {
        Cells("G C G");
        Map.AddPlayer("Author");
        var d = Dialog();
        d.InpName.Text = "bridgehead";
        d.InpStartMoney.Text = "300";
        d.Save_Click();
        TopDialog!.Close();
        Directory.CreateDirectory(Saves.ScenarioPath);
        // Only names ending in lower-case ".xml" are offered, so notes.txt and Upper.XML stay out.
        // The broken arnhem.xml is listed all the same, ahead of the older bridgehead.xml: the
        // list goes by name and does not check the content.
        File.WriteAllText(Saves.ScenarioPath + "notes.txt", "not a scenario");
        File.WriteAllText(Saves.ScenarioPath + "Upper.XML", "<gameworld/>");
        File.WriteAllText(Saves.ScenarioPath + "arnhem.xml", "<gameworld><players>");
        AddCampaign(("First Steps", "first-steps", "<gameworld/>"));
        World.ClearMap();
        Ms.StartMoney = 0;

        d = Dialog();
        Assert.Equal(new[] { "Scenarios...", "First Steps", "arnhem.xml", "bridgehead.xml" }, d.DDLScenarios.Options.Select(o => o.Text));
        Choose(d.DDLScenarios, "bridgehead.xml");
        d.Load_Click();
        Assert.Empty(Popups.ActivePopups);
        Assert.Equal(3, World.Hexagons.Count);
        Assert.Equal(new[] { "Author" }, World.Players.Select(p => p.Name));
        Assert.Equal(300, Ms.StartMoney);
        Assert.Equal("bridgehead", Saves.LastLoadedFile);

        // Emptied again, or the load would ask about the map before it came to the broken file.
        World.ClearMap();
        d = Dialog();
        Choose(d.DDLScenarios, "arnhem.xml");
        d.Load_Click();
        var message = Assert.IsType<PopupInfoBig>(TopDialog);
        Assert.StartsWith("The scenario could not be read:\nScenario \"arnhem.xml\"", message.TxtMain.Text);
    }

    [Fact]
    public void Loading_over_a_map_asks_first_and_Stay_keeps_the_map_and_the_dialog()
    {
        AddCampaign(("First Steps", "first-steps", "<gameworld><matchSettings startMoney=\"10\" lootFactor=\"1\" allowUnits=\"False\" allowStructures=\"False\"/><players/><hexagons/><structures/><units/></gameworld>"));
        Cells("G G");
        var d = Dialog();
        d.DDLScenarios.Value = 1;
        d.Load_Click();
        var ask = Assert.IsType<PopupEditorLeave>(TopDialog);
        Assert.Equal("Load \"First Steps\"?\nWhat has not been saved is lost.", ask.Text);
        Click("BtnStay");
        Assert.Same(d, TopDialog);
        Assert.Equal(2, World.Hexagons.Count);

        // No new choice is made, so this also shows that the selection survived Stay.
        d.Load_Click();
        Click("BtnLeave");
        Assert.Empty(Popups.ActivePopups);
        Assert.Empty(World.Hexagons);
        Assert.Equal(10, Ms.StartMoney);
    }

    // Clicks the button of that name in the dialog on top, as the author would.
    private void Click(string button)
    {
        // Single throws unless exactly one button has the name, so a renamed or doubled button
        // fails here.
        var b = TopDialog!.GameObject.GetComponentsInChildren<Button>().Single(x => x.GameObject.Name == button);
        Frame();
        var r = RectTransform.Of(b.GameObject).ScreenRect;
        // Aims at the middle of the button: X 100 with width 40 gives 120. Moving, pressing and
        // releasing each get a frame of their own, so the interface sees them one after another.
        Keys.Pointer = new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Frame();
        Keys.Hold(PointerButton.Left);
        Frame();
        Keys.Release(PointerButton.Left);
        Frame();
    }

    /// <summary>
    /// Replaces the loader's whole campaign list, so a second call would drop the missions of the
    /// first. Name is what the dialog lists, Asset is what Saves.LastLoadedFile reports after
    /// loading, and Text is the scenario document.
    /// </summary>
    private void AddCampaign(params (string Name, string Asset, string Text)[] missions)
    {
        var campaign = new GameObject("Campaign", Loader.GameObject).AddComponent(new Campaign { Name = "Test" });
        foreach (var (name, asset, text) in missions)
            campaign.Missions.Add(new GameObject(name, campaign.GameObject).AddComponent(new Scenario { Name = name, Campaign = campaign, XMLAsset = new TextAsset(asset, text) }));
        Loader.Campaigns = new List<Campaign> { campaign };
    }
}
