/*
 * Steps through the routine that opens a match and checks the order of its effects: zoom out,
 * glide, bars, goal message, tutorial. SetupRM gets it going, except in the last test, which
 * builds a board by hand and starts OnGameStart itself. Frame and FramesUntil advance time,
 * Messages reads the open dialogs, and CloseMessage taps the top one to let the next step happen.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Setup;

public class StartRoutineTests : SetupTest
{
    [Fact]
    public void Outside_hot_seat_the_camera_zooms_out_glides_to_the_HQ_then_the_bars_and_the_goal_message_follow()
    {
        var world = NewWorld();
        world.SetupRM(RandomMatch(2, win: new DestroyHQ()), Array.Empty<Faction?>());
        Assert.Empty(Messages);

        // Two frames are enough to reach the zoomed-out state but not the end of the glide, so the
        // camera's own control is still off.
        Frame(2);
        Assert.False(Camera.Enabled);
        Assert.Equal(Camera.MaxZoomOut, Camera.Cam.OrthographicSize);
        Assert.IsType<StandardMapmode>(world.Mapmode);
        Assert.False(world.Players[0].IsFogged(world.Players[0].GetHQ()!.Hex!));
        Assert.False(BarsShown);

        FramesUntil(() => Messages.Count > 0);
        var hq = world.Players[0].GetHQ()!;
        Assert.Equal(hq.Hex!.Position.X, Camera.GameObject.Position.X, 3);
        Assert.Equal(hq.Hex.Position.Y, Camera.GameObject.Position.Y, 3);
        // The size began at 7 in the base class, went to MaxZoomOut and settles at 6 for play.
        Assert.Equal(6f, Camera.Cam.OrthographicSize, 3);
        Assert.True(Camera.Enabled);
        Assert.True(BarsShown);
        Assert.Equal(new[] { "Destroy all enemy HQs to win the game." }, Messages);
        // The tutorial waits for the tap on the goal message; showing it is not enough.
        Assert.Equal(0, Tip.Starts);

        CloseMessage();
        Assert.Equal(1, Tip.Starts);
    }

    [Theory]
    [InlineData(false, "Get Ready!", "Next player:\n\nPlayer 1")]
    [InlineData(true, "Mach dich bereit!", "Nächster Spieler:\n\nSpieler 1")]
    public void In_hot_seat_the_goal_message_is_seen_first_and_the_next_player_message_after_it(bool german, string goal, string next)
    {
        if (german) Settings.CurrentLanguage = Hexfront.Language.German;
        var world = NewWorld();
        world.SetupRM(RandomMatch(3, hotSeat: true), Array.Empty<Faction?>());

        FramesUntil(() => Messages.Count > 0);
        // Messages lists the dialogs from bottom to top. The goal stands last and therefore covers
        // the next-player message, and CloseMessage takes it first.
        Assert.Equal(new[] { next, goal }, Messages);
        Assert.All(world.Players, p => Assert.False(p.AIActive));
        Assert.Same(world.Players[0], UserInput.ViewingPlayer);
        Assert.Equal(6f, Camera.Cam.OrthographicSize, 3);

        Assert.Equal(goal, CloseMessage());
        Assert.Equal(1, Tip.Starts);
        Assert.Equal(next, CloseMessage());
        // Closing the second dialog must not start the tutorial again.
        Assert.Equal(1, Tip.Starts);
    }

    [Fact]
    public void The_goal_message_waits_until_every_dialog_opened_before_it_is_closed()
    {
        var world = NewWorld();
        world.SetupRM(RandomMatch(2), Array.Empty<Faction?>());
        // This dialog is open before the first frame runs, so it blocks the routine from the
        // outset.
        Popups.CreatePopup<PopupInfoBig>()!.Show("Earlier", 1f);

        // Far more frames than the camera needs, so only the open dialog can be holding back the
        // bars and the message.
        Frame(300);
        Assert.Equal(new[] { "Earlier" }, Messages);
        Assert.False(BarsShown);

        CloseMessage();
        Frame(2);
        Assert.Equal(new[] { "Get Ready!" }, Messages);
        Assert.True(BarsShown);
    }

    [Fact]
    public void The_development_switch_makes_every_player_human()
    {
        // Set before SetupRM. This match is not hot seat, so players 2 and 3 would otherwise be
        // run by the computer.
        Loader.DebugNoAI = true;
        var world = NewWorld();
        world.SetupRM(RandomMatch(3), Array.Empty<Faction?>());
        Frame(2);
        Assert.All(world.Players, p => Assert.False(p.AIActive));
    }

    [Fact]
    public void Without_an_HQ_the_camera_looks_at_a_unit_on_a_cell_and_without_units_it_stays_zoomed_out()
    {
        var board = Board("G G G G G\n G G G G G\nG G G G G");
        var world = board.World;
        var red = board.AddPlayer("Red");
        var blue = board.AddPlayer("Blue", false);
        var lorry = board.Place(Content.Lorry, board[0, 4], red);
        var carried = board.Place(Content.Infantry, board[0, 3], red);
        // The infantry becomes cargo of the lorry. The camera must settle on the lorry's cell (0,
        // 4), not on (0, 3), where the infantry was placed.
        carried.GameObject.SetParent(lorry.GameObject);
        board.Place(Content.Tank, board[2, 0], blue);
        UserInput.Instance!.TakeControl(red, false);
        world.StartRoutine(world.OnGameStart());

        FramesUntil(() => Messages.Count > 0);
        Assert.Equal(board[0, 4].Position.X, Camera.GameObject.Position.X, 3);
        Assert.Equal(6f, Camera.Cam.OrthographicSize, 3);

        lorry.GameObject.Destroy();
        // Emptying the registry also removes the cargo and the blue tank, so the second run finds
        // nothing to look at.
        UnitManagerOf(world).Units.Clear();
        // An open dialog would hold up the second run, and Single below expects one message.
        CloseMessage();
        world.StartRoutine(world.OnGameStart());
        FramesUntil(() => Messages.Count > 0);
        Assert.Equal(Camera.MaxZoomOut, Camera.Cam.OrthographicSize);
        Assert.Equal("Get Ready!", Messages.Single());
    }

    private static UnitManager UnitManagerOf(GameWorld world) => world.GetComponent<UnitManager>()!;
}
