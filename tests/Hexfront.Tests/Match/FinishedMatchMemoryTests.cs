/*
 * Plays seven matches in one scene through the click handlers of the menus, keeps only a weak
 * reference to each world and finally forces collections to see whether one survives. PlayOneMatch
 * starts from the main menu, lets Resolve run two turns, brings about the requested ending and
 * returns to the main menu, which the next round expects as the sole popup. The scene, the random
 * seed, the error sink and the data folder are static state, set in the constructor and undone in
 * Dispose.
 */
using System.Runtime.CompilerServices;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Match;

/// <summary>
/// The whole game from its start scene: quick matches won, lost and left, a savegame loaded and left, a campaign
/// mission won with its rewards, one after the other, and each finished world freed once the main menu is back
/// (nothing long-lived keeps a handler, a text or a unit of it).
/// </summary>
public class FinishedMatchMemoryTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hexfront-memory-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Exceptions reported to the sink do not stop a match; they gather here and fail the test at
    /// its end.
    /// </summary>
    private readonly List<Exception> errors = new();

    public FinishedMatchMemoryTests()
    {
        Scene.Current = scene;
        Rng.Seed(17);
        EngineErrors.Sink = errors.Add;
        Directory.CreateDirectory(folder);
        AppEnvironment.DataFolder = folder;
    }

    public enum Ending { Won, Lost, Left, LoadedAndLeft, CampaignMissionWon }

    [Fact]
    public void Matches_won_lost_or_left_in_a_row_are_all_freed()
    {
        StartScene.Build(Path.Combine(AppContext.BaseDirectory, "content"));
        Frames(1);
        // The order matters: LoadedAndLeft opens the savegame list and needs the entry written by
        // the match left just before it.
        var finished = new List<(Ending, WeakReference)>();
        foreach (var ending in new[] { Ending.Won, Ending.Lost, Ending.Left, Ending.LoadedAndLeft, Ending.CampaignMissionWon, Ending.Won, Ending.Left })
            finished.Add((ending, PlayOneMatch(ending)));

        // An object with a finalizer outlives the collection that finds it dead and is freed by a
        // later one, so a single pass could report a world that is already unreachable.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        // The message is built for each match even when the check passes, so the heap path is
        // searched only if the target still lives.
        Assert.All(finished, f => Assert.False(f.Item2.IsAlive, $"a match {f.Item1} is still in memory: " + (f.Item2.Target is { } w ? HeapPath.To(w) : "")));
        Assert.Empty(errors);
    }

    // Its own method, so that no local of the test holds the world.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayOneMatch(Ending ending)
    {
        var menu = Assert.IsType<PopupMainmenu>(Assert.Single(PopupUI.Instance!.ActivePopups));
        if (ending == Ending.LoadedAndLeft)
        {
            // the savegame the match left before wrote
            menu.Savegames_Click();
            var list = Assert.IsType<PopupSavegames>(PopupUI.Instance.ActivePopups[^1]);
            list.Entry_Click(list.EntriesSavegames.Keys.First());
            list.Load_Click();
            Frames(1);
        }
        else if (ending == Ending.CampaignMissionWon)
        {
            menu.PlayCampaign_Click();
            var campaigns = Assert.IsType<PopupCampaigns>(PopupUI.Instance.ActivePopups[^1]);
            campaigns.Entry_Click(campaigns.EntriesCampaigns.Keys.First());
            campaigns.Play_Click();
            Assert.IsType<PopupScenarios>(PopupUI.Instance.ActivePopups[^1]).Play_Click();
            Assert.IsType<PopupBriefing>(PopupUI.Instance.ActivePopups[^1]).Play_Click();
        }
        else
        {
            menu.PlayRandom_Click();
            Assert.IsType<PopupRandomMatch>(Assert.Single(PopupUI.Instance.ActivePopups)).Play_Click();
        }
        var world = GameWorld.Instance!;
        var weak = new WeakReference(world);
        CloseMessages();
        for (var turn = 0; turn < 2; turn++) Resolve(world);

        var human = world.Players.First(p => !p.AIActive);
        // Only the won and lost endings use this: their loser is the one whose headquarters is
        // destroyed below.
        var loser = ending == Ending.Won ? world.Players.First(p => p.AIActive) : human;
        if (ending is Ending.Left or Ending.LoadedAndLeft)
        {
            Bar<BotPanelMain>().Exit_Click();
        }
        else if (ending == Ending.CampaignMissionWon)
        {
            human.Win = new DestroyHQ();
            // A player may own several headquarters, so they are destroyed until GetHQ returns
            // null; one left standing would keep DestroyHQ from being met.
            foreach (var enemy in world.Players.Where(p => p != human))
                while (enemy.GetHQ() is { } hq) UnitManager.Instance!.DestroyUnit(hq, false);
            Resolve(world);
            // the win, the rewards, then the campaign's menu; back from there to the main menu
            while (PopupUI.Instance.ActivePopups[^1] is PopupInfoBig message) message.OnPointerClick();
            Assert.Contains(Loader.Instance!.Campaigns, c => c.LatestDoneMission == 0);
            Assert.IsType<PopupScenarios>(PopupUI.Instance.ActivePopups[^1]).Back_Click();
            Assert.IsType<PopupCampaigns>(PopupUI.Instance.ActivePopups[^1]).Back_Click();
        }
        else
        {
            UnitManager.Instance!.DestroyUnit(loser.GetHQ()!, false);
            Resolve(world);
            var end = Assert.IsType<PopupInfoBig>(PopupUI.Instance.ActivePopups[^1]);
            Assert.Equal(ending == Ending.Won ? "Congratulations!\nYou won the game." : "You lost the game!", end.TxtMain.Text);
            end.OnPointerClick();
        }
        Frames(2);
        Assert.True(world.IsDestroyed);
        Assert.Null(GameWorld.Instance);
        Assert.IsType<PopupMainmenu>(Assert.Single(PopupUI.Instance.ActivePopups));
        return weak;
    }

    /// <summary>
    /// The search includes inactive objects, so the panel is found even while it is hidden.
    /// </summary>
    private static T Bar<T>() where T : BtnPanel => Loader.Instance!.GameObject.Scene.Roots
        .SelectMany(r => r.GetComponentsInChildren<T>(true)).First();

    /// <summary>
    /// Runs one turn to its end. The cap of 20000 frames, about 333 seconds of game time, turns a
    /// turn that never finishes into a failed assertion. After a win it returns without closing
    /// messages, because the caller still has to read the final one.
    /// </summary>
    private void Resolve(GameWorld world)
    {
        world.NextTurn();
        for (var i = 0; i < 20000 && world.Simulating; i++) Frames(1);
        Assert.False(world.Simulating);
        if (world.Players.Any(p => p.Win?.HasWon(p) == true)) return;
        CloseMessages();
    }

    /// <summary>
    /// Runs all 300 frames, five seconds of game time, even when no message is open, so that one
    /// appearing late is closed too. Each frame closes at most one, and only a PopupInfoBig on top;
    /// other popups stay.
    /// </summary>
    private void CloseMessages()
    {
        for (var i = 0; i < 300; i++)
        {
            Frames(1);
            if (PopupUI.Instance!.ActivePopups.LastOrDefault() is PopupInfoBig top) top.OnPointerClick();
        }
    }

    private void Frames(int n) => scene.TickFrames(n, 1f / 60f);

    public void Dispose()
    {
        // The scene is cleared first, while the error sink and the data folder are still in place;
        // the folder is deleted last.
        scene.Clear();
        EngineErrors.ResetSink();
        Rng.Unseed();
        AppEnvironment.Reset();
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }
}
