/*
 * Builds the whole start scene from the shipped content and plays it through its menus, rather
 * than from the parts the other set-up tests assemble. The constructor makes a fresh scene
 * current, seeds the random numbers and redirects the data folder, all before a test calls
 * StartScene.Build. A frame is then ticked before the menus are used. Two further tests require
 * that content read on another thread gives the same scene, or the same failure, as content read
 * at once. Dispose undoes the shared static state.
 */
using Hexfront.Engine;

namespace Hexfront.Tests.Setup;

public class StartSceneTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hexfront-test-" + Guid.NewGuid().ToString("N"));

    public StartSceneTests()
    {
        Scene.Current = scene;
        Rng.Seed(7);
        Directory.CreateDirectory(folder);
        AppEnvironment.DataFolder = folder;
    }

    [Fact]
    public void The_game_opens_into_the_main_menu_whose_default_quick_match_is_for_two_on_a_small_classic_board_and_writes_its_settings_at_quit()
    {
        StartScene.Build(Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.Null(GameWorld.Instance);
        scene.TickFrames(1, 1f / 60f);
        // Neither building the scene nor its first frame may start a match; the world appears only
        // through the menu clicks that follow.
        Assert.Null(GameWorld.Instance);
        PlayDefaultQuickMatch();

        var world = GameWorld.Instance!;
        Assert.True(world.IsRandomMap);
        Assert.IsType<MapClassic>(world.MatchSettings.Map);
        Assert.Equal(13, world.MatchSettings.Map!.MapSize);
        Assert.Equal(2, world.Players.Count);
        Assert.Equal(new[] { false, true }, world.Players.Select(p => p.AIActive));
        Assert.All(world.Players, p => Assert.NotNull(p.GetHQ()?.Hex));
        Assert.Same(world.Players[0], UserInput.ViewingPlayer);
        Assert.Equal(3, Loader.Instance!.Campaigns.Count);

        // 240 frames of 1/60 second are 4 simulated seconds, enough for the start routine to reach
        // its message.
        scene.TickFrames(240, 1f / 60f);
        var popup = Assert.IsType<PopupInfoBig>(Assert.Single(PopupUI.Instance!.ActivePopups));
        Assert.Equal("Destroy all enemy HQs to win the game.", popup.TxtMain.Text);
        popup.OnPointerClick();
        Assert.Empty(PopupUI.Instance.ActivePopups);

        GameSettings.Instance!.OnApplicationQuit();
        var text = File.ReadAllText(Path.Combine(folder, GameSettings.FileName));
        Assert.Contains("<campaign name=\"roadToTheRhine\"", text);
        Assert.Contains("<campaign name=\"islandHopping\"", text);
    }

    [Fact]
    public void The_settings_are_read_before_the_first_match_is_set_up()
    {
        // The file must exist before the build and the first frame. Its values differ visibly from
        // a fresh start: German player names, the tutorial off, and mission 1 done in the first
        // campaign.
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "<settings lang=\"1\" tutorial=\"False\"><campaigns>"
            + "<campaign name=\"roadToTheRhine\" doneMission=\"1\" decorations=\"2\" replacements=\"1\"/></campaigns></settings>");
        StartScene.Build(Path.Combine(AppContext.BaseDirectory, "content"));
        scene.TickFrames(1, 1f / 60f);
        PlayDefaultQuickMatch();

        Assert.Equal(new[] { "Spieler 1", "Spieler 2" }, GameWorld.Instance!.Players.Select(p => p.Name));
        Assert.False(GameSettings.Instance!.TutorialActive);
        Assert.Equal(1, Loader.Instance!.Campaigns[0].LatestDoneMission);
    }

    [Fact]
    public void Content_read_on_another_thread_while_the_window_opens_builds_the_same_start_scene_as_content_read_at_once()
    {
        var contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        var errors = new List<Exception>();
        // Engine errors are gathered instead of going to the usual sink, so the test can demand at
        // the end that neither build reported one.
        EngineErrors.Sink = errors.Add;
        try
        {
            StartScene.Build(StartContent.ReadInBackground(contentFolder));
            scene.TickFrames(1, 1f / 60f);
            // The scene is turned into text before it is cleared, because the second build needs a
            // scene of its own and the objects would be gone by the comparison.
            var inBackground = Tree(scene);
            scene.Clear();

            var atOnce = new Scene();
            Scene.Current = atOnce;
            StartScene.Build(StartContent.ReadNow(contentFolder));
            atOnce.TickFrames(1, 1f / 60f);
            Assert.Equal(Tree(atOnce), inBackground);
            // Two empty trees would also be equal, so this makes sure that content really arrived.
            Assert.Contains("Nation ", inBackground);
            atOnce.Clear();
            Assert.Empty(errors);
        }
        finally
        {
            Scene.Current = scene;
            EngineErrors.ResetSink();
        }
    }

    [Fact]
    public void Faulty_content_read_on_another_thread_stops_the_start_with_every_fault_as_content_read_at_once_does()
    {
        var contentFolder = Path.Combine(folder, "content");
        Directory.CreateDirectory(contentFolder);
        // The element is cut off, and this is the only file in the folder. The full messages are
        // compared, so a fault reported by just one of the two ways of reading fails the test.
        File.WriteAllText(Path.Combine(contentFolder, "terrains.xml"), "<terrains><terrain xmlName=\"grass\"");
        var atOnce = Assert.Throws<ContentException>(() => StartScene.Build(contentFolder)).Message;
        // The failed build may leave objects behind, so the second attempt gets a new scene.
        scene.Clear();
        Scene.Current = new Scene();
        try
        {
            var inBackground = Assert.Throws<ContentException>(() => StartScene.Build(StartContent.ReadInBackground(contentFolder))).Message;
            Assert.Equal(atOnce, inBackground);
            Assert.Contains("terrains.xml", inBackground);
        }
        finally
        {
            Scene.Current.Clear();
            Scene.Current = scene;
        }
    }

    // Every object of the scene, depth first, with its components.
    private static string Tree(Scene s)
    {
        var text = new System.Text.StringBuilder();
        void Add(GameObject o, int depth)
        {
            text.Append(' ', depth).Append(o.Name).Append(o.ActiveSelf ? "" : " (inactive):");
            foreach (var c in o.Components) text.Append(' ').Append(c.GetType().Name);
            text.Append('\n');
            foreach (var child in o.Children) Add(child, depth + 1);
        }
        foreach (var root in s.Roots) Add(root, 0);
        return text.ToString();
    }

    // From the main menu: Quick Match, then Play with the dialog's defaults.
    private static void PlayDefaultQuickMatch()
    {
        var menu = Assert.IsType<PopupMainmenu>(Assert.Single(PopupUI.Instance!.ActivePopups));
        menu.PlayRandom_Click();
        Assert.IsType<PopupRandomMatch>(Assert.Single(PopupUI.Instance.ActivePopups)).Play_Click();
    }

    /// <summary>
    /// The scene is cleared while the data folder still exists, and the folder goes last.
    /// </summary>
    public void Dispose()
    {
        scene.Clear();
        Rng.Unseed();
        AppEnvironment.Reset();
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }
}
