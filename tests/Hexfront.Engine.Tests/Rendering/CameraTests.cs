/*
 * Checks the camera's conversions between world and screen, its view rectangle and the choice of
 * the main camera. The numbers rest on the base class: a 1000 × 500 screen and a camera of size 5
 * at the origin, which gives 50 pixels per unit. World y grows upwards and screen y downwards.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class CameraTests : DrawingTestBase
{
    [Theory]
    [InlineData(0f, 0f, 500f, 250f)]
    [InlineData(1f, 1f, 550f, 200f)]
    [InlineData(-2f, -3f, 400f, 400f)]
    public void World_to_screen_flips_y_around_the_screen_centre(float wx, float wy, float sx, float sy)
    {
        Assert.Equal(new Vector2(sx, sy), Cam.WorldToScreen(new Vector3(wx, wy, 0f)));
        Assert.Equal(new Vector3(wx, wy, 0f), Cam.ScreenToWorld(new Vector2(sx, sy)));
    }

    [Fact]
    public void Conversions_round_trip_after_moving_and_zooming()
    {
        Cam.GameObject.LocalPosition = new Vector3(3.5f, -2f, -10f);
        Cam.OrthographicSize = 2.5f;
        var world = new Vector3(4.25f, -1.5f, 0f);
        // The point is (0.75, 0.5) from the camera at 500 / (2 × 2.5) = 100 pixels per unit, so it
        // lands at (575, 200).
        var screen = Cam.WorldToScreen(world);
        Assert.True(screen.Y < 250f, "a point above the camera is in the upper half of the screen");
        var back = Cam.ScreenToWorld(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-4f);
        Assert.Equal(100f, Cam.PixelsPerUnit);
    }

    [Fact]
    public void View_is_twice_the_size_high_and_as_wide_as_the_screen_ratio()
    {
        Cam.GameObject.LocalPosition = new Vector3(1f, 2f, -10f);
        var view = Cam.ViewRect;
        // Left and bottom edge come first: 1 - 20 / 2 = -9 and 2 - 10 / 2 = -3.
        Assert.Equal(new Rect(-9f, -3f, 20f, 10f), view);
    }

    [Fact]
    public void Only_an_enabled_camera_is_the_main_camera()
    {
        Assert.Same(Cam, Camera.Main);
        Cam.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
