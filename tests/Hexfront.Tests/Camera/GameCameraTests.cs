using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Gestures;

/// <summary>
/// Gestures through the whole frame: scripted mouse and fingers, presses delivered to the cells, the camera's
/// zoom and pan, and what the map mode is told. The screen is 1280 × 720 at size 5.625, so 64 pixels are one
/// world unit and the screen centre is the camera's position.
/// </summary>
public class GameCameraTests : WorldTest
{
    private const float PixelsPerUnit = 64f;
    private static readonly Vector2 Centre = new(640f, 360f);

    private readonly ScriptedInput input = new ScriptedInput().Install();
    private readonly Board board;
    private readonly GameCamera camera;
    private readonly RecordingMode mode = new();

    public GameCameraTests()
    {
        Screen.SetSize(1280, 720);
        board = Board("""
            G G G G G
             G G G G G
            G G G G G
            """);
        camera = new GameObject("Camera") { Position = new Vector3(0f, 0f, GameCamera.Depth) }.AddComponent<GameCamera>();
        camera.Cam.OrthographicSize = 5.625f;
        camera.MaxZoomIn = 2f;
        camera.MaxZoomOut = 12f;
        board.World.SetMapmode(mode);
        input.Pointer = Centre;
        Frame();
    }

    public override void Dispose()
    {
        Hexfront.Engine.Input.Source = null;
        Hexfront.Engine.Input.Reset();
        base.Dispose();
    }

    private Vector2 CameraXY => new(camera.GameObject.Position.X, camera.GameObject.Position.Y);

    /// <summary>Presses on the cell under the screen centre, drags the pointer right by the given way in steps, releases.</summary>
    private void DragAndRelease(params float[] steps)
    {
        input.Hold(PointerButton.Left);
        Frame();
        var x = Centre.X;
        foreach (var s in steps)
        {
            x += s * PixelsPerUnit;
            input.Pointer = new Vector2(x, Centre.Y);
            Frame();
        }
        input.Release(PointerButton.Left);
        Frame();
    }

    [Theory]
    [InlineData(new[] { 0f }, "up")]
    [InlineData(new[] { 0.12f, 0.12f }, "up")]      // 0.24 in all is still a tap
    [InlineData(new[] { 0.125f, 0.125f }, "cancel")] // 0.25 is a drag
    [InlineData(new[] { 0.25f, -0.25f }, "cancel")]  // there and back counts the whole way
    public void A_release_is_a_tap_only_after_a_drag_of_less_than_a_quarter_cell(float[] steps, string expected)
    {
        DragAndRelease(steps);

        Assert.Equal(new[] { "down", expected }, mode.Log);
        var moved = steps.Sum();
        Assert.Equal(-moved, CameraXY.X, 4); // the grabbed point stays under the pointer
        Assert.Equal(0f, camera.CurrentScrollingWay); // reset once the release has been seen
        Assert.False(camera.IsScrolling);
    }

    [Theory]
    [InlineData(1.5f)] // a pinch that zooms
    [InlineData(1f)]   // a pinch that zooms out and back to where it began
    public void Any_pinch_during_the_press_makes_the_release_a_cancel(float end)
    {
        var a = Centre;
        input.SetTouches(new Touch(0, a), new Touch(1, a + new Vector2(100f, 0f)));
        Frame();
        input.SetTouches(new Touch(0, a), new Touch(1, a + new Vector2(200f, 0f)));
        Frame();
        Assert.Equal(5.625f / 2f, camera.Cam.OrthographicSize, 4);
        input.SetTouches(new Touch(0, a), new Touch(1, a + new Vector2(100f / end, 0f)));
        Frame();
        Assert.True(camera.CurrentZoomingWay > 0f);
        var size = camera.Cam.OrthographicSize;

        // one finger left on the screen neither ends the pinch nor drags the map
        input.SetTouches(new Touch(0, a + new Vector2(150f, 40f)));
        Frame();
        Assert.True(camera.IsZooming);
        Assert.Equal(Vector2.Zero, CameraXY);

        input.SetTouches();
        Frame();
        Assert.Equal(new[] { "down", "cancel" }, mode.Log);
        Assert.False(camera.IsZooming);
        Assert.Equal(0f, camera.CurrentZoomingWay);
        Assert.Equal(Math.Clamp(5.625f * end, 2f, 12f), size, 4);
    }

    [Fact]
    public void Two_fingers_at_one_point_skip_the_zoom_until_they_part()
    {
        var a = Centre;
        input.SetTouches(new Touch(0, a), new Touch(1, a));
        Frame(2);
        Assert.Equal(5.625f, camera.Cam.OrthographicSize);
        Assert.True(camera.IsZooming);

        // the pinch measures from the first frame the fingers are apart
        input.SetTouches(new Touch(0, a), new Touch(1, a + new Vector2(100f, 0f)));
        Frame();
        input.SetTouches(new Touch(0, a), new Touch(1, a + new Vector2(50f, 0f)));
        Frame();
        Assert.Equal(11.25f, camera.Cam.OrthographicSize, 4);
        input.SetTouches(new Touch(0, a), new Touch(1, a));
        Frame();
        Assert.Equal(11.25f, camera.Cam.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(6f, 1f, 5f)]
    [InlineData(6f, -1f, 7f)]
    [InlineData(2.5f, 1f, 2f)]  // stops at the closest zoom
    [InlineData(2f, 1f, 2f)]    // at the limit it stays there
    [InlineData(12f, -1f, 12f)]
    public void The_wheel_changes_the_size_by_its_amount_within_the_limits(float from, float wheel, float expected)
    {
        camera.Cam.OrthographicSize = from;
        input.Scroll(wheel);
        Frame();
        Assert.Equal(expected, camera.Cam.OrthographicSize, 5);
        Frame();
        Assert.Equal(expected, camera.Cam.OrthographicSize, 5); // one notch, one step
        Assert.Equal(0f, camera.CurrentZoomingWay); // the wheel is no pinch
    }

    [Fact]
    public void Dragging_far_stops_the_centre_on_the_circle_of_the_farthest_cell()
    {
        var farthest = board.Cells.Max(h => new Vector2(h.Position.X, h.Position.Y).Length());
        camera.GameObject.Position = new Vector3(2f, -0.75f, GameCamera.Depth);
        input.Pointer = Centre;
        input.Hold(PointerButton.Left);
        Frame();
        input.Pointer = Centre + new Vector2(-600f, -300f); // drags the view right and down
        Frame();

        Assert.Equal(farthest, CameraXY.Length(), 4);
        Assert.Equal(farthest, camera.ScrollingLimit, 4);
        Assert.Equal(GameCamera.Depth, camera.GameObject.Position.Z);
        var direction = Vector2.Normalize(new Vector2(2f, -0.75f) + new Vector2(600f, -300f) / PixelsPerUnit);
        Assert.Equal(direction.X, Vector2.Normalize(CameraXY).X, 4);
    }

    [Fact]
    public void A_press_on_the_interface_never_moves_or_zooms_the_camera()
    {
        var canvas = Ui.Canvas("Interface", new Vector2(1280f, 720f));
        var panel = Ui.Panel(canvas.GameObject, Color.Black, "Bar");
        panel.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 100f));
        input.Pointer = new Vector2(640f, 680f);
        Frame();
        input.Hold(PointerButton.Left);
        Frame();
        input.Pointer = new Vector2(300f, 200f); // onto the map while still held
        Frame(2);
        input.Scroll(1f);
        Frame();
        Assert.Equal(Vector2.Zero, CameraXY);
        Assert.Equal(5.625f, camera.Cam.OrthographicSize);
        Assert.True(camera.UITouched);

        input.Release(PointerButton.Left);
        Frame();
        Assert.False(camera.UITouched);
    }

    [Fact]
    public void A_press_that_lands_on_the_map_straight_from_the_interface_drags_the_map()
    {
        var canvas = Ui.Canvas("Interface", new Vector2(1280f, 720f));
        var panel = Ui.Panel(canvas.GameObject, Color.Black, "Bar");
        panel.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 100f));
        input.Pointer = new Vector2(640f, 680f); // resting on the bar after tapping a button there
        Frame();
        Assert.True(camera.UITouched);

        input.Pointer = Centre; // a finger comes down on the map: position and press in the same frame
        input.Hold(PointerButton.Left);
        Frame();
        input.Pointer = Centre + new Vector2(PixelsPerUnit, 0f);
        Frame();
        input.Release(PointerButton.Left);
        Frame();

        Assert.Equal(-1f, CameraXY.X, 4);
        Assert.Equal(new[] { "down", "cancel" }, mode.Log); // a drag, not a tap that gives an order
    }

    [Theory]
    [InlineData(4f, 0.33f, 8f, 5f)]  // half way the size is half way
    [InlineData(0f, 0.33f, 8f, 5f)]  // a glide to where the camera stands ends at once, size unchanged
    [InlineData(4f, 0f, 8f, 5f)]     // no duration: straight onto the target, size unchanged
    public void The_glide_ends_on_its_target_and_the_size_follows_the_share_of_the_way(float distance, float duration, float from, float to)
    {
        camera.Enabled = false;
        camera.Cam.OrthographicSize = from;
        var target = new Vector3(distance, 0f, 0f);
        var halfWay = float.NaN;
        var glide = board.World.StartRoutine(camera.MoveSmooth(target, to, duration));
        for (var i = 0; i < 300 && glide.IsRunning; i++)
        {
            var before = camera.GameObject.Position.X;
            Frame();
            var x = camera.GameObject.Position.X;
            Assert.True(float.IsFinite(x) && float.IsFinite(camera.Cam.OrthographicSize));
            if (before < distance / 2f && x >= distance / 2f) halfWay = from + (to - from) * (x / distance);
            if (duration > 0f && distance > 0f) Assert.Equal(from + (to - from) * (x / distance), camera.Cam.OrthographicSize, 3);
        }

        Assert.False(glide.IsRunning);
        Assert.Equal(new Vector3(distance, 0f, GameCamera.Depth), camera.GameObject.Position);
        var moves = duration > 0f && distance > 0f;
        Assert.Equal(moves ? to : from, camera.Cam.OrthographicSize, 5);
        if (moves) Assert.InRange(halfWay, 6.2f, 6.5f);
    }
}
