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
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "<settings lang=\"1\" tutorial=\"False\"><campaigns>"
            + "<campaign name=\"roadToTheRhine\" doneMission=\"1\" decorations=\"2\" replacements=\"1\"/></campaigns></settings>");
        StartScene.Build(Path.Combine(AppContext.BaseDirectory, "content"));
        scene.TickFrames(1, 1f / 60f);
        PlayDefaultQuickMatch();

        Assert.Equal(new[] { "Spieler 1", "Spieler 2" }, GameWorld.Instance!.Players.Select(p => p.Name));
        Assert.False(GameSettings.Instance!.TutorialActive);
        Assert.Equal(1, Loader.Instance!.Campaigns[0].LatestDoneMission);
    }

    // From the main menu: Quick Match, then Play with the dialog's defaults.
    private static void PlayDefaultQuickMatch()
    {
        var menu = Assert.IsType<PopupMainmenu>(Assert.Single(PopupUI.Instance!.ActivePopups));
        menu.PlayRandom_Click();
        Assert.IsType<PopupRandomMatch>(Assert.Single(PopupUI.Instance.ActivePopups)).Play_Click();
    }

    public void Dispose()
    {
        scene.Clear();
        Rng.Unseed();
        AppEnvironment.Reset();
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }
}
