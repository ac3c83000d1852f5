/*
 * Calls the interface services directly instead of playing turns; where a resolution matters, the
 * test sets World.Simulating by hand. Waiting is done by stepping frames, so delays and fades
 * appear here as frame counts. Besides the services named below, the tests cover which presses
 * reach the map mode and what the order overlay draws for each kind of order.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Turn;

/// <summary>The interface services the turn relies on: the popup stack, the camera glide, held-back texts, the top bar's delay.</summary>
public class UiServiceTests : TurnTest
{
    [Fact]
    public void Closing_the_top_dialog_activates_the_one_below_before_its_handlers_run()
    {
        var h = Harness("G");
        var layer = h.Popups;
        var bottom = layer.CreatePopup<PopupInfoBig>()!;
        var middle = layer.CreatePopup<PopupInfoBig>()!;
        var top = layer.CreatePopup<PopupInfoBig>()!;
        // ActivePopups runs from bottom to top, and only the last one is active.
        Assert.Equal(new[] { false, false, true }, layer.ActivePopups.Select(p => p.GameObject.ActiveSelf));

        var log = new List<string>();
        PopupInfoBig? opened = null;
        // The first handler records the state it finds: the middle dialog is already active, so
        // the layer is put in order before handlers run. That lets the second handler open a new
        // dialog, which lands on top of the middle one and deactivates it again.
        top.Closed += () => log.Add("first, middle active: " + middle.GameObject.ActiveSelf);
        top.Closed += () =>
        {
            log.Add("second");
            opened = layer.CreatePopup<PopupInfoBig>();
        };
        top.OnPointerClick();

        Assert.Equal(new[] { "first, middle active: True", "second" }, log);
        Assert.True(top.GameObject.IsDestroyed);
        Assert.Equal(new Popup[] { bottom, middle, opened! }, layer.ActivePopups);
        Assert.False(middle.GameObject.ActiveSelf);
        Assert.True(opened!.GameObject.ActiveSelf);

        opened.Close();
        opened.Close(); // a second close does nothing
        middle.Close();
        bottom.Close();
        Assert.Empty(layer.ActivePopups);
        // With the stack empty the layer must stop taking input, or it would go on blocking what
        // lies beneath.
        Assert.False(layer.Interactable);
    }

    [Fact]
    public void Assigning_the_closed_handler_replaces_the_ones_added_before()
    {
        var h = Harness("G");
        var popup = h.Popups.CreatePopup<PopupInfoBig>()!;
        var calls = new List<int>();
        popup.Closed += () => calls.Add(1);
        // Closed is a plain delegate, not an event, so "=" drops earlier handlers without any
        // error. Code that wants to keep them must use "+=".
        popup.Closed = () => calls.Add(2);
        popup.Close();
        Assert.Equal(new[] { 2 }, calls);
        Assert.Null(h.Popups.CreatePopup<PopupInput>());
    }

    /// <summary>
    /// A dialog type known only to this test, so the layer has nothing to build it from and returns
    /// null instead of throwing.
    /// </summary>
    private sealed class PopupInput : Popup { }

    [Theory]
    [InlineData(4f, 8f, 5f)]
    [InlineData(0f, 8f, 5f)] // a glide to the camera's own place ends at once, the size unchanged
    public void The_camera_glide_is_a_routine_that_ends_on_its_target_with_the_size_following_the_way(float distance, float from, float to)
    {
        var h = Harness("G");
        var cam = h.Camera;
        cam.GameObject.Position = new Vector3(0f, 0f, GameCamera.Depth);
        cam.Cam.OrthographicSize = from;
        // The z of 3 is there to be ignored: the camera must keep its own depth and follow the
        // target only in the plane.
        var target = new Vector3(distance, 0f, 3f);
        var samples = new List<(float X, float Size)>();
        var glide = h.World.StartRoutine(cam.MoveSmooth(target, to, 0.33f));
        // The cap of 600 frames turns a glide that never ends into a failed assertion instead of a
        // hanging test.
        while (glide.IsRunning && samples.Count < 600)
        {
            h.Frame();
            samples.Add((cam.GameObject.Position.X, cam.Cam.OrthographicSize));
        }

        Assert.False(glide.IsRunning);
        Assert.Equal(new Vector3(distance, 0f, GameCamera.Depth), cam.GameObject.Position);
        // Without any way to go there is no fraction of it, so the size stays at 8 instead of
        // changing to 5. Returning here also avoids dividing by zero below.
        if (distance == 0f)
        {
            Assert.Equal(from, cam.Cam.OrthographicSize);
            return;
        }
        Assert.Equal(to, cam.Cam.OrthographicSize);
        // The size depends on the way covered, not on time: at x = 2 of 4 it is half way from 8 to
        // 5, which is 6.5.
        foreach (var (x, size) in samples)
            Assert.Equal(from + (to - from) * (x / distance), size, 3);
    }

    [Fact]
    public void Texts_made_during_a_resolution_wait_unless_made_to_show_then()
    {
        var h = Harness("G G");
        h.Human("Red");
        h.Camera.Cam.OrthographicSize = 6f;
        h.World.Simulating = true;
        var held = Icons.CreateDynText(h.Board[0, 0], "held", Color.White, false).GetComponent<DynamicText>()!;
        var shown = Icons.CreateDynText(h.Board[0, 1], "shown", Color.White, true).GetComponent<DynamicText>()!;
        h.Frame(3);
        Assert.False(held.Shown);
        Assert.Equal(h.Board[0, 0].Position, held.GameObject.Position);
        Assert.True(shown.Shown);
        Assert.True(shown.GameObject.Position.Y > 0f);
        Assert.Equal(0.0072f, shown.GameObject.LocalScale.X, 5);

        // The held text is delayed, not dropped: in the first frame after the resolution it
        // appears and begins its own rise.
        h.World.Simulating = false;
        h.Frame();
        Assert.True(held.Shown);
        Assert.Equal(0.198f, held.TargetPos.Y - held.StartPos.Y, 5);
        h.Frame(120);
        Assert.True(held.GameObject.IsDestroyed && shown.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_delayed_top_panel_switch_is_cancelled_by_a_direct_one_but_not_by_hiding()
    {
        var h = Harness("G");
        h.Human("Red");
        var old = Clock.Source;
        // The delay has to follow the frames stepped here rather than real time. At sixty frames a
        // second 1500 ms is 90 frames: after 30 the switch is still pending, and 120 more would
        // have carried it out had the direct switch not cancelled it.
        Clock.Source = new ManualClock(new DateTime(2026, 1, 1), Scene);
        try
        {
            h.Top.ShowPanel<TopPanelInfo>();
            h.Top.ShowPanelDelay<TopPanelMain>(1500);
            h.Frame(30);
            h.Top.ShowPanel<TopPanelUnit>();
            h.Frame(120);
            Assert.IsType<TopPanelUnit>(h.Top.Current);

            h.Top.ShowPanelDelay<TopPanelMain>(1500);
            // Hiding empties the bar at once but leaves the pending switch alone, so the main
            // panel still arrives within the 95 frames.
            h.Top.HideAll();
            Assert.Equal(0, h.Top.CurrentPanelHeight);
            h.Frame(95);
            Assert.IsType<TopPanelMain>(h.Top.Current);
            Assert.Equal(80, h.Top.CurrentPanelHeight);
        }
        finally { Clock.Source = old; }
    }

    [Fact]
    public void Presses_reach_the_map_only_outside_a_resolution_and_with_no_dialog_open()
    {
        var h = Harness("G");
        var mode = new RecordingMode();
        h.World.SetMapmode(mode);
        var cell = h.Board[0, 0];

        UserInput.DispatchTouchDown(cell);
        UserInput.DispatchTouchUp(cell);
        h.Popups.CreatePopup<PopupInfoBig>();
        UserInput.DispatchTouchDown(cell);
        UserInput.DispatchTouchUp(cell);
        h.CloseMessage();
        h.World.Simulating = true;
        UserInput.DispatchTouchDown(cell);
        UserInput.DispatchTouchUp(cell);

        // Three presses give four entries: the first passes as down and up, while the one under a
        // dialog and the one during a resolution each reach the mode as a single cancel.
        Assert.Equal(new[] { "down", "up", "cancel", "cancel" }, mode.Log);
    }

    [Theory]
    [InlineData("move", 10, 1, 0.5f)]   // an arrow with nine shadow lines, a ghost at the target
    [InlineData("attack", 10, 0, 0.5f)] // an attack on another cell: an arrow, no marker
    [InlineData("air", 0, 1, 0f)]       // an aircraft's attack above its own cell: a crosshair only
    [InlineData("load", 0, 0, 0f)]      // loads and unloads show nothing
    public void The_order_overlay_draws_arrows_and_markers_by_kind(string kind, int lines, int markers, float headBase)
    {
        var h = Harness("G G G G G G");
        var red = h.Human("Red");
        var blue = h.Computer("Blue");
        var b = h.Board;
        switch (kind)
        {
            case "move": h.Move(h.Place(Content.Tank, b[0, 0], red), b[0, 5]); break;
            case "attack": h.Attack(h.Place(Content.Tank, b[0, 0], red), b[0, 5]); break;
            case "air":
                // The fighter's target is its own cell, although the enemy stands on the next one.
                // With no distance to cover there is no arrow, only the marker.
                var fighter = h.Place(Content.Fighter, b[0, 2], red);
                h.Place(Content.Fighter, b[0, 3], blue);
                h.Attack(fighter, b[0, 2]);
                break;
            case "load": h.Load(h.Place(Content.Lorry, b[0, 0], red), b[0, 1]); break;
        }

        Icons.CreateOrderIcons(red);

        // Arrows and their shadows are counted as line renderers in the general container, markers
        // as sprite renderers anywhere below Icons.
        var arrows = Icons.ContainerGeneralIcons!.GetComponentsInChildren<LineRenderer>();
        var icons = Icons.GameObject.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(lines, arrows.Count);
        Assert.Equal(markers, icons.Count);
        if (lines > 0)
        {
            // Five cells: a shaft of 4.5 and a head of 0.5.
            var p = arrows[0].Positions;
            // Points 0 to 2 span the shaft and 2 to 3 the head, which together make up the five
            // cells from column 0 to column 5.
            Assert.Equal(4.5f, p[2].X - p[0].X, 3);
            Assert.Equal(headBase, p[3].X - p[2].X, 3);
        }
        if (kind == "air") Assert.Equal(0.5f, icons[0].GameObject.LocalScale.X);

        Icons.ClearIcons();
        Assert.Empty(Icons.ContainerGeneralIcons.Children);
    }
}
