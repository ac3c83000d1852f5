/*
 * Tests worlds that are set up from XML documents, either a campaign scenario or a savegame, and
 * what remains when such a document is refused. The constructor offers one readable and one
 * cut-off scenario and points the save path at a temporary folder. Tests create a world with
 * NewWorld, call SetupScenario or SetupSavegame on it, and pump frames until the start routine
 * shows its message. Calls that open a menu are recorded in menus. Expected errors have to be
 * taken out of Errors before a test ends, because the base class fails a test that leaves any
 * there.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Setup;

public class DocumentSetupTests : SetupTest
{
    /// <summary>
    /// The trailing separator matters, because tests build file paths by plain concatenation, as in
    /// folder + file. The random part keeps test instances from sharing a folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hexfront-saves-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
    private readonly Campaign campaign;
    private readonly List<string> menus = new();

    // Both players marked human with 50 money; the match gives 400. Blue has an HQ, Red a tank.
    private const string Document = """
        <gameworld scenario="True">
          <matchSettings startMoney="400" lootFactor="1" allowUnits="True" allowStructures="True" />
          <players>
            <player name="Red" flag="1" playableInScenario="True" color="1,0,0" factions="Testland" ai="False" win="destroyHQ" money="50" />
            <player name="Blue" flag="2" playableInScenario="True" color="0,0,1" factions="Testland" ai="False" win="" money="50" />
          </players>
          <hexagons>
            <hexagon pos="0|0|0" height="0" terrain="grass" specialName="" />
            <hexagon pos="1|0|0" height="0" terrain="grass" specialName="" />
            <hexagon pos="2|0|0" height="0" terrain="city" specialName="Town" owner="1" />
          </hexagons>
          <structures />
          <units>
            <unit hex="0" name="Tank" owner="0" hp="100" exp="0" />
            <unit hex="2" name="HQ" owner="1" hp="100" exp="0" />
          </units>
        </gameworld>
        """;

    /// <summary>
    /// The campaign is in place before the frame runs, since that frame prepares the campaigns and
    /// reads their documents. Mission 0 is the whole document; mission 1 is its first 200
    /// characters, which end inside the XML and so cause the one error that is checked and cleared
    /// here.
    /// </summary>
    public DocumentSetupTests()
    {
        Loader.SavegamePath = folder;
        Directory.CreateDirectory(folder);
        Loader.GameObject.AddComponent<SaveManager>();
        campaign = new GameObject("Campaign", Loader.GameObject).AddComponent(new Campaign { XMLName = "test" });
        foreach (var (name, text) in new[] { ("good", Document), ("broken", Document[..200]) })
            campaign.Missions.Add(new GameObject(name, campaign.GameObject).AddComponent(new Scenario { Name = name, XMLAsset = new TextAsset(name, text) }));
        Loader.Campaigns = new List<Campaign> { campaign };
        Loader.OpenMainMenu = () => menus.Add("main");
        Loader.OpenCampaignMenu = c => menus.Add("campaign " + c.XMLName);
        Frame(); // settings loaded, campaigns prepared
        Assert.Contains("Scenario 'broken' of campaign 'test' could not be read", Assert.Single(Errors).Message);
        Errors.Clear();
    }

    public override void Dispose()
    {
        Directory.Delete(folder, true);
        base.Dispose();
    }

    /// <summary>
    /// The chosen index follows the order in the document: 0 is Red, 1 is Blue.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_scenario_starts_for_the_chosen_player_with_the_matchs_money_and_the_others_played_by_the_computer(int chosen, bool hotSeat)
    {
        var world = NewWorld();
        world.SetupScenario(campaign.Missions[0], chosen, MatchSettings.Difficulty.Hard, hotSeat);

        Assert.True(world.IsScenario);
        Assert.Equal((campaign, campaign.Missions[0], MatchSettings.Difficulty.Hard, hotSeat),
            (world.MatchSettings.Campaign, world.MatchSettings.Scenario, world.MatchSettings.Diff, world.MatchSettings.HotSeat));
        Assert.Same(world.Players[chosen], UserInput.ViewingPlayer);
        // The 400 comes from startMoney in the match settings and replaces the 50 that the
        // document gives each player.
        Assert.All(world.Players, p => Assert.Equal(400, p.Money));
        // Straight after the set-up everyone but the chosen player is run by the computer, in a
        // hot seat match too. Only the start routine, which needs the frames below, turns the
        // computer off for both and hands control to player 0.
        Assert.Equal(new[] { 0, 1 }.Select(i => i != chosen), world.Players.Select(p => p.AIActive));

        FramesUntil(() => Messages.Count > 0);
        if (hotSeat)
        {
            Assert.All(world.Players, p => Assert.False(p.AIActive));
            Assert.Same(world.Players[0], UserInput.ViewingPlayer);
            Assert.Equal(new[] { "Next player:\n\nRed", "Destroy all enemy HQs to win the game." }, Messages);
        }
        else
        {
            // The goal text depends on the player's own win condition: Red has destroyHQ, while
            // Blue's is empty and leads to the general "Get Ready!".
            Assert.Equal(chosen == 0 ? "Destroy all enemy HQs to win the game." : "Get Ready!", Messages.Single());
        }
    }

    /// <summary>
    /// Covers two ways to fail: mission 1 cannot be parsed, and mission 0 is readable but is asked
    /// for player index 5 when it has only 0 and 1. Both must end in the same message and the same
    /// exception type.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "The scenario could not be loaded.")]
    [InlineData(true, 1, "Das Szenario konnte nicht geladen werden.")]
    [InlineData(false, 0, "The scenario could not be loaded.")]
    public void A_scenario_that_cannot_be_read_leaves_nothing_behind_and_returns_to_its_campaign(bool german, int mission, string message)
    {
        if (german) Settings.CurrentLanguage = Hexfront.Language.German;
        var world = NewWorld();
        var player = mission == 0 ? 5 : 0; // the good document has no sixth player
        world.SetupScenario(campaign.Missions[mission], player, MatchSettings.Difficulty.Normal, false);

        Assert.Null(GameWorld.Instance);
        Assert.True(world.IsDestroyed);
        Assert.Equal(new[] { "campaign test" }, menus);
        Assert.Equal(message, Messages.Single());
        Assert.IsType<MatchDocumentException>(Assert.Single(Errors));
        Errors.Clear();
        // A start routine that survived the failed set-up would show itself in these frames, as a
        // second message or as an error after the list was cleared.
        Frame(5);
        Assert.Equal(message, Messages.Single());
    }

    [Fact]
    public void A_savegame_is_read_and_started_and_a_broken_one_returns_to_the_main_menu()
    {
        var world = NewWorld();
        world.SetupScenario(campaign.Missions[0], 1, MatchSettings.Difficulty.Normal, false);
        FramesUntil(() => Messages.Count > 0);
        CloseMessage();
        // A turn other than the starting value proves that the number really comes back from the
        // file.
        world.Turn = 3;
        var file = SaveManager.Instance!.SaveAsSavegame("save_test");
        Loader.GoToMainmenu();
        Assert.Null(UserInput.ViewingPlayer);
        // Emptied after leaving the first match, so that the later check for no menus concerns
        // only the loading of the savegame.
        menus.Clear();

        var loaded = NewWorld();
        loaded.SetupSavegame(new Savegame { File = file });
        Assert.Equal(3, loaded.Turn);
        Assert.True(loaded.IsScenario);
        // The savegame leads back to the very scenario object in the loaded campaign, not to an
        // equal copy.
        Assert.Same(campaign.Missions[0], loaded.MatchSettings.Scenario);
        Assert.Equal("Blue", UserInput.ViewingPlayer!.Name);
        FramesUntil(() => Messages.Count > 0);
        // the camera was still over the HQ from the match just left: the start still zooms in on it
        Assert.Equal(6f, Camera.Cam.OrthographicSize);
        Assert.Equal(UserInput.ViewingPlayer.GetHQ()!.PositionHex!.Position.X, Camera.GameObject.Position.X, 3);
        Assert.Equal("Get Ready!", CloseMessage());
        Assert.Equal(2, Tip.Starts); // once for each match
        Assert.Empty(menus);

        // The elements are never closed, so reading fails at the XML itself. Unlike a broken
        // scenario, which returns to its campaign, a broken savegame returns to the main menu.
        File.WriteAllText(folder + "broken.xml", "<gameworld><players>");
        Loader.GoToMainmenu();
        menus.Clear();
        NewWorld().SetupSavegame(new Savegame { File = "broken.xml" });
        Assert.Null(GameWorld.Instance);
        Assert.Equal(new[] { "main" }, menus);
        Assert.Equal("The savegame could not be loaded.", Messages.Single());
        Assert.StartsWith("Savegame \"broken.xml\" cannot be read", Assert.Single(Errors).Message);
        Errors.Clear();
    }

    /// <summary>
    /// Each case swaps one piece of text in a real savegame. The first two stay well-formed XML but
    /// hold a value the game refuses, a position far out of range and a unit with 0 hp, and the
    /// error must end by quoting that value. A null value marks text that must still load: an XML
    /// comment among the players.
    /// </summary>
    [Theory]
    [InlineData("""<hexagon pos="2|0|0" """, """<hexagon pos="1e30|1e30|0" """, "'1e30|1e30|0'")]
    [InlineData("""<unit hex="0" name="Tank" owner="0" hp="100" """, """<unit hex="0" name="Tank" owner="0" hp="0" """, "'0'")]
    [InlineData("""<players>""", """<players><!-- -->""", null)]
    public void A_savegame_that_breaks_a_rule_of_the_game_is_refused_like_a_broken_one_and_leaves_nothing_behind(string from, string to, string? value)
    {
        var world = NewWorld();
        world.SetupScenario(campaign.Missions[0], 1, MatchSettings.Difficulty.Normal, false);
        FramesUntil(() => Messages.Count > 0);
        CloseMessage();
        var file = SaveManager.Instance!.SaveAsSavegame("save_test");
        Loader.GoToMainmenu();
        menus.Clear();
        // The document is edited after saving, so the replaced text has to match what SaveManager
        // writes, including the order of attributes and the spaces. If the first two cases found
        // nothing to replace, the savegame would load and the check for a destroyed world would
        // fail.
        var text = File.ReadAllText(folder + file);
        Assert.Contains("user_player=", text);
        File.WriteAllText(folder + file, text.Replace(from, to));

        var loaded = NewWorld();
        loaded.SetupSavegame(new Savegame { File = file });

        if (value == null)
        {
            Assert.False(loaded.IsDestroyed);
            return;
        }
        Assert.True(loaded.IsDestroyed);
        Assert.Null(GameWorld.Instance);
        Assert.Null(UserInput.ViewingPlayer);
        Assert.Equal(new[] { "main" }, menus);
        Assert.Equal("The savegame could not be loaded.", Messages.Single());
        // The message has to name the file at its start and the refused value at its end, for
        // example '0' followed by a full stop.
        var error = Assert.IsType<MatchDocumentException>(Assert.Single(Errors));
        Assert.StartsWith($"Savegame \"{file}\": ", error.Message);
        Assert.EndsWith(value + ".", error.Message);
        Errors.Clear();
        Frame(5);
        Assert.Null(GameWorld.Instance);
    }

    /// <summary>
    /// Uses the real content folder in place of the test campaign. The settings are loaded again
    /// because the campaigns were exchanged after the constructor's frame.
    /// </summary>
    [Fact]
    public void Every_shipped_scenario_starts_with_its_armies()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        ContentLoader.LoadInto(Loader, content);
        Loader.Campaigns = CampaignContent.Load(content, Loader.GameObject);
        Settings.LoadSettings();
        var missions = Loader.Campaigns.SelectMany(c => c.Missions).ToList();
        Assert.Equal(15, missions.Count);
        foreach (var m in missions)
        {
            // The previous world and its controlling player are removed first, so each mission
            // starts without leftovers. On the first pass there is no world yet, hence the null
            // check.
            GameWorld.Instance?.GameObject.Destroy();
            Input.Player = null;
            var world = Loader.PrefabGameWorld!.Create();
            // The set-up wants an index, so the first selectable name is looked up among the
            // player names. No frame follows: armies, HQs and win conditions must be there as soon
            // as the call returns.
            world.SetupScenario(m, m.PlayerNames.IndexOf(m.SelectablePlayers[0]), MatchSettings.Difficulty.Normal, false);

            Assert.False(world.IsDestroyed, m.Name);
            Assert.Equal(2, world.Players.Count);
            Assert.All(world.Players, p => Assert.NotNull(p.GetHQ()));
            Assert.All(world.Players, p => Assert.True(p.Units.Count >= 5, m.Name));
            Assert.All(world.Players, p => Assert.NotNull(p.Win));
            Assert.True(world.Hexagons.Count >= 80, m.Name);
            Assert.Same(world.Players[0], UserInput.ViewingPlayer);
        }
    }
}
