/*
 * Feeds scripted pointer, key, wheel and touch input to the engine and checks what Input reports
 * after each frame and which cell hears of a press. The script is installed in the constructor, so
 * it is in place before each test's first frame. Changes made on the script take effect when Frame
 * runs, so each test alternates between setting input and running a frame. The cell tests go the
 * whole way from a screen position through the camera and the hex collider to the pointer handler.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class InputTests : DrawingTestBase
{
    private readonly ScriptedInput script = new();

    public InputTests() => script.Install();

    [Fact]
    public void Pressed_and_released_last_one_frame_held_lasts_and_the_wheel_is_per_frame()
    {
        script.Hold(PointerButton.Right);
        script.HoldKey(Key.H);
        script.Scroll(1f);
        Frame();
        Assert.True(Input.GetButtonDown(PointerButton.Right) && Input.GetButton(PointerButton.Right));
        Assert.True(Input.GetKeyDown(Key.H));
        Assert.Equal(1f, Input.WheelDelta.Y);
        Frame();
        // Nothing was scripted in between: the press edge and the wheel movement are gone, while
        // the held button and key stay.
        Assert.False(Input.GetButtonDown(PointerButton.Right));
        Assert.True(Input.GetButton(PointerButton.Right) && Input.GetKey(Key.H) && !Input.GetKeyDown(Key.H));
        Assert.Equal(0f, Input.WheelDelta.Y);
        script.Release(PointerButton.Right);
        Frame();
        Assert.True(Input.GetButtonUp(PointerButton.Right));
        Frame();
        Assert.False(Input.GetButtonUp(PointerButton.Right));
    }

    [Fact]
    public void Edges_of_one_frame_play_in_order_one_change_per_button_and_frame_where_they_happened()
    {
        var press = new Vector2(10f, 20f);
        var release = new Vector2(14f, 22f);
        // Frame one plays only the left press. The left release is a second change of the same
        // button and must wait, and the right press waits behind it to keep the order. Frame two
        // plays both, as they concern different buttons. In each frame the pointer is where the
        // edges happened; only frame three, with none left, shows the live position 50, 50.
        script.Report(new ButtonEdge(PointerButton.Left, true, press));
        script.Report(new ButtonEdge(PointerButton.Left, false, release));
        script.Report(new ButtonEdge(PointerButton.Right, true, release));
        script.Pointer = new Vector2(50f, 50f);
        Frame();
        Assert.True(Input.GetButtonDown(PointerButton.Left) && Input.GetButton(PointerButton.Left));
        Assert.False(Input.GetButton(PointerButton.Right));
        Assert.Equal(press, Input.PointerPosition);
        Frame();
        Assert.True(Input.GetButtonUp(PointerButton.Left) && Input.GetButtonDown(PointerButton.Right));
        Assert.Equal(release, Input.PointerPosition);
        Frame();
        Assert.False(Input.GetButtonUp(PointerButton.Left) || Input.GetButtonDown(PointerButton.Right));
        Assert.True(Input.GetButton(PointerButton.Right));
        Assert.Equal(new Vector2(50f, 50f), Input.PointerPosition);
    }

    [Fact]
    public void A_tap_within_one_frame_reaches_the_cell_as_a_press_and_then_its_release()
    {
        var a = MakeCell("a", 0f, 0f);
        script.Pointer = Cam.WorldToScreen(new Vector3(0.1f, 0.1f, 0f));
        // Press and release arrive together, but are spread over two frames so that neither is
        // lost.
        script.Click(PointerButton.Left);
        Frame();
        Assert.Equal(new[] { "down a" }, a.Log);
        Frame();
        Assert.Equal(new[] { "down a", "up a" }, a.Log);
    }

    [Fact]
    public void Touches_are_counted_with_their_positions()
    {
        script.SetTouches(new Touch(1, new Vector2(10f, 20f)), new Touch(2, new Vector2(30f, 40f)));
        Frame();
        Assert.Equal(2, Input.TouchCount);
        // The argument is an index, not the touch's id: index 1 is the second touch, whose id is
        // 2.
        Assert.Equal(new Vector2(30f, 40f), Input.GetTouch(1).Position);
    }

    private sealed class Cell : Component, IWorldPointerHandler
    {
        public readonly List<string> Log = new();
        public void OnWorldPointerDown() => Log.Add("down " + GameObject.Name);
        public void OnWorldPointerUp() => Log.Add("up " + GameObject.Name);
    }

    private Cell MakeCell(string name, float x, float y)
    {
        var obj = new GameObject(name) { LocalPosition = new Vector3(x, y, 0f) };
        obj.AddComponent<HexCollider>();
        return obj.AddComponent<Cell>();
    }

    [Fact]
    public void A_press_goes_to_the_cell_under_it_and_its_release_to_the_same_cell()
    {
        var a = MakeCell("a", 0f, 0f);
        var b = MakeCell("b", 1f, 0f);
        script.Pointer = Cam.WorldToScreen(new Vector3(0.1f, 0.1f, 0f));
        script.Hold(PointerButton.Left);
        Frame();
        // The centre of b, so the button is released over another cell than the one pressed.
        script.Pointer = Cam.WorldToScreen(new Vector3(1f, 0f, 0f));
        Frame();
        script.Release(PointerButton.Left);
        Frame();
        Assert.Equal(new[] { "down a", "up a" }, a.Log);
        Assert.Empty(b.Log);
    }

    /// <summary>
    /// The hexagon stands on a corner: it reaches 0.5 to each side, and its slanted edges run from
    /// (0, 0.5) to (0.5, 0.25), so y may be at most 0.5 - x / 2. At x = 0.4 the limit is 0.3 and
    /// 0.4 lies outside; at x = 0.25 it is 0.375 and 0.37 lies just inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.49f, true)]
    [InlineData(0.49f, 0.24f, true)]
    [InlineData(0.4f, 0.4f, false)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0.25f, 0.37f, true)]
    public void The_hex_shape_has_corners_at_half_and_quarter_height(float x, float y, bool inside)
    {
        var c = new GameObject("c").AddComponent<HexCollider>();
        Assert.Equal(inside, c.Contains(new Vector2(x, y)));
    }
}
