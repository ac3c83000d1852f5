/*
 * Drives the editor in the running start scene and judges each click by its effect on shared
 * state: the current GameWorld, the panel in each bar and the stack of open popups. EnterEditor
 * starts the scene and goes in through the main menu, and the way out ends in
 * AssertBackInTheMainMenu. Two theories take their cases from ShippedScenarios and load each
 * scenario through the settings dialog, one to check grid and camera, the other to save it and
 * read it back. Leaving or reloading replaces GameWorld.Instance, so a reference taken earlier is
 * either compared with it or fetched anew.
 */
using Hexfront.Engine;
using Hexfront.Tests.Menus;

namespace Hexfront.Tests.Editor;

/// <summary>
/// The editor in the whole start scene with the shipped content, entered from the main menu and used with real
/// clicks on its bars and dialogs; every shipped scenario opens in it and saves again.
/// </summary>
public class EditorInGameTests : MenuTest
{
    public EditorInGameTests() : base(development: true) { }

    /// <summary>
    /// Has to run before a test touches the bars or the world; the closing frame lets the scene act
    /// on the click first.
    /// </summary>
    private void EnterEditor()
    {
        Start();
        Click("BtnEditor");
        Frame();
    }

    /// <summary>
    /// Searches the bottom bar first and then the top one, so a name found in both means the bottom
    /// button. A missing name throws with that name in the message and does not end in a null
    /// click.
    /// </summary>
    private static GameObject InBar(string name)
        => (BotPanels.Instance!.GameObject.Find(name) ?? TopPanels.Instance!.GameObject.Find(name))
           ?? throw new InvalidOperationException($"no {name} in the bars");

    [Fact]
    public void The_main_menu_entry_opens_the_editor_whose_bars_and_dialogs_answer_clicks()
    {
        EnterEditor();
        var world = GameWorld.Instance!;
        Assert.True(world.EditorMode);
        Assert.Equal(1945, world.MatchSettings.Year);
        Assert.Empty(world.Hexagons);
        Assert.IsType<EditorMapmode>(world.Mapmode);
        Assert.IsType<BotPanelEditor>(BotPanels.Instance!.Current);
        Assert.IsType<TopPanelEditor>(TopPanels.Instance!.Current);
        Assert.Empty(Popups.ActivePopups);

        Click(InBar("BtnPlayers"));
        TopAs<PopupEditorPlayers>();
        Click("BtnCreate");
        Click("BtnCreate");
        // The second player needs a nation here, because its first faction is chosen by name in
        // the palette further down.
        Click(TopAs<PopupEditorPlayers>().FactionRows[1]);
        Assert.Equal(new[] { "Player 1", "Player 2" }, world.Players.Select(p => p.Name));
        Assert.Single(world.Players[1].Factions);
        Click("BtnOk");
        Assert.Empty(Popups.ActivePopups);

        var palette = BotPanelEditor.Instance!;
        // Player and nation are chosen before the unit button is clicked, since that button opens
        // no picker while neither is selected.
        Choose(palette.DDLPlayer, "Player 2");
        Assert.Same(world.Players[1], palette.SelectedPlayer);
        Choose(palette.DDLFaction, world.Players[1].Factions[0].Name);
        Click(InBar("BtnUnit"));
        var picker = TopAs<PopupBuyUnit>();
        Click(picker.Rows[0]);
        Click("BtnBuy");
        Assert.NotNull(palette.SelectedUnitPrefab);

        Click(InBar("BtnWins"));
        Click("BtnOk");
        Click(InBar("BtnSettings"));
        Click("BtnClose");
        Assert.Empty(Popups.ActivePopups);
    }

    /// <summary>
    /// The state after leaving: the main menu is the one open popup, no world exists, and both bars
    /// are still there but hold no panel.
    /// </summary>
    private static void AssertBackInTheMainMenu()
    {
        Assert.IsType<PopupMainmenu>(Assert.Single(Popups.ActivePopups));
        Assert.Null(GameWorld.Instance);
        Assert.Null(BotPanels.Instance!.Current);
        Assert.Null(TopPanels.Instance!.Current);
    }

    [Fact]
    public void The_main_menu_button_leaves_an_empty_editor_at_once_and_the_menu_starts_the_editor_and_a_match_again()
    {
        EnterEditor();
        Click(InBar("BtnMainMenu"));
        AssertBackInTheMainMenu();

        // Going in a second time shows that leaving kept the menu usable. Escape then leaves
        // without a question, as the button did, because the map has neither cells nor players.
        Click("BtnEditor");
        Frame();
        Assert.True(GameWorld.Instance!.EditorMode);
        Assert.IsType<EditorMapmode>(GameWorld.Instance.Mapmode);
        Assert.IsType<BotPanelEditor>(BotPanels.Instance!.Current);
        Press(Key.Escape);
        AssertBackInTheMainMenu();

        Click("BtnRandom");
        Click("BtnPlay");
        Frame(5);
        // The world is fetched again because the match has its own; editor mode and the editor's
        // mapmode must not carry over into it.
        var match = GameWorld.Instance!;
        Assert.False(match.EditorMode);
        Assert.IsNotType<EditorMapmode>(match.Mapmode);
        Assert.NotEmpty(match.Hexagons);
    }

    [Fact]
    public void With_a_map_or_a_player_to_lose_leaving_asks_first_and_Escape_or_Stay_keep_editing()
    {
        EnterEditor();
        Click(InBar("BtnPlayers"));
        // A single player without any cell is already enough to lose, so the question must appear.
        Click("BtnCreate");
        Click("BtnOk");
        var world = GameWorld.Instance!;

        Press(Key.Escape);
        Assert.IsType<PopupEditorLeave>(Top);
        // Escape on the question counts as staying. The reference check after it proves that the
        // very same world goes on, not a rebuilt one.
        Press(Key.Escape);
        Assert.Empty(Popups.ActivePopups);
        Assert.Same(world, GameWorld.Instance);

        Click(InBar("BtnMainMenu"));
        Click("BtnStay");
        Assert.Empty(Popups.ActivePopups);
        Assert.Same(world, GameWorld.Instance);
        Assert.Single(world.Players);

        // an open palette list is closed by the first Escape
        Click(BotPanelEditor.Instance!.DDLTerrain);
        Assert.True(BotPanelEditor.Instance.DDLTerrain.IsExpanded);
        Press(Key.Escape);
        Assert.False(BotPanelEditor.Instance.DDLTerrain.IsExpanded);
        // A player exists, so an Escape that got past the list would have opened the leave
        // question here.
        Assert.Empty(Popups.ActivePopups);

        Click(InBar("BtnMainMenu"));
        Click("BtnLeave");
        AssertBackInTheMainMenu();

        Press(Key.Escape);
        AssertBackInTheMainMenu();
    }

    [Fact]
    public void The_editor_entry_is_named_in_german_too()
    {
        Start();
        Click(TopAs<PopupMainmenu>().TglGer);
        Assert.Equal("Szenario-Editor", Element("BtnEditor").GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>
    /// One case for each XML file in the campaigns folder beside the test binaries, so a new
    /// scenario is tested without a code change. The extension is cut off because the theories
    /// compare the name with XMLAsset.Name; campaigns.xml is left out.
    /// </summary>
    public static TheoryData<string> ShippedScenarios()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "campaigns"), "*.xml"))
            if (Path.GetFileName(file) != "campaigns.xml") data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedScenarios))]
    public void Every_shipped_scenario_loads_onto_the_editors_grid_and_into_view(string asset)
    {
        EnterEditor();
        // Put far from the board on purpose: the cells can be in view at the end only if loading
        // moved the camera.
        GameCamera.Instance!.GameObject.Position = new System.Numerics.Vector3(-30f, 20f, GameCamera.Depth);
        var settings = Assert.IsType<PopupEditorSettings>(Popups.CreatePopup<PopupEditorSettings>());
        // Single fails if no mission uses the asset and also if two do. The mission is needed
        // because the dropdown lists scenarios by their display name, while the theory supplies
        // the file name.
        var scenario = Loader.Instance!.Campaigns.SelectMany(c => c.Missions).Single(s => s.XMLAsset?.Name == asset);
        settings.DDLScenarios.Value = settings.DDLScenarios.Options.FindIndex(o => o.Text == scenario.Name);
        settings.Load_Click();
        Frame();

        // the tools find a cell by snapping the pointer to the grid: a cell off the grid could never be edited
        var generator = MapGenerator.Instance!;
        var cells = GameWorld.Instance!.Hexagons;
        // Goes from position to grid point and back to a cell. Comparing references also catches
        // two cells on one grid point, as only one of them could be found there.
        Assert.All(cells, h => Assert.Same(h, EditorMapmode.HexAt(generator.GetHexPos(h.Position))));
        var camera = GameCamera.Instance.Cam;
        // Screen y grows downwards, so YMax is the lower edge of the top bar and Y the upper edge
        // of the bottom bar; cells must lie between the two.
        var top = RectTransform.Of(TopPanels.Instance!.Current!.GameObject).ScreenRect.YMax;
        var bottom = RectTransform.Of(BotPanels.Instance!.Current!.GameObject).ScreenRect.Y;
        Assert.All(cells, h =>
        {
            var p = camera.WorldToScreen(h.Position);
            Assert.InRange(p.X, 0f, Screen.Width);
            Assert.InRange(p.Y, top, bottom);
        });
    }

    [Theory]
    [MemberData(nameof(ShippedScenarios))]
    public void Every_shipped_scenario_opens_in_the_editor_and_saves_again_whole(string asset)
    {
        EnterEditor();
        var saves = SaveManager.Instance!;
        // Set before the save so that the file lands in the test's own folder. The separator at
        // the end is needed because the path is later joined by plain concatenation.
        saves.ScenarioPath = Path.Combine(Folder, "Scenarios") + Path.DirectorySeparatorChar;
        var scenario = Loader.Instance!.Campaigns.SelectMany(c => c.Missions).Single(s => s.XMLAsset?.Name == asset);
        var settings = Assert.IsType<PopupEditorSettings>(Popups.CreatePopup<PopupEditorSettings>());
        settings.DDLScenarios.Value = settings.DDLScenarios.Options.FindIndex(o => o.Text == scenario.Name);
        settings.Load_Click();
        Assert.Empty(Popups.ActivePopups);
        var world = GameWorld.Instance!;
        Assert.NotEmpty(world.Hexagons);
        Assert.NotEmpty(world.Players);
        // Taken while the first world still stands, as the managers and the world are read again
        // after the reload.
        var counts = (world.Hexagons.Count, UnitManager.Instance!.Units.Count, StructureManager.Instance!.Structures.Count, world.Players.Count);

        var again = Assert.IsType<PopupEditorSettings>(Popups.CreatePopup<PopupEditorSettings>());
        // The new dialog must already carry the asset's name, because the file read below is
        // looked for under that name.
        Assert.Equal(asset, again.InpName.Text);
        again.Save_Click();
        var text = File.ReadAllText(saves.ScenarioPath + asset + ".xml");

        // The saved text goes into a second world, and the first is destroyed before the load, so
        // the counts compared at the end are those the file brought back.
        Loader.Instance!.PrefabGameWorld!.Create().SetupEditor();
        world.GameObject.Destroy();
        saves.Load(SaveManager.Parse(text));
        var reread = GameWorld.Instance!;
        Assert.Equal(counts, (reread.Hexagons.Count, UnitManager.Instance!.Units.Count, StructureManager.Instance!.Structures.Count, reread.Players.Count));
    }
}
