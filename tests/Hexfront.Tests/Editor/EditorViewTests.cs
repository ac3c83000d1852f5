/*
 * Checks the camera's place after a drag, after a new editor starts and after EditorView.ShowBoard
 * fits a board. The tests first move the camera away where a correct result could otherwise be
 * mere chance, then compare its XY position with worked values.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Tests.Editor;

/// <summary>Where the editor's camera looks and how far the author may drag it.</summary>
public class EditorViewTests : EditorTest
{
    private static readonly Vector2 Centre = new(640f, 360f);

    private Vector2 CameraXY => new(Camera.GameObject.Position.X, Camera.GameObject.Position.Y);

    /// <summary>Presses the left button at the screen centre, moves the pointer by the offset, releases.</summary>
    private void Drag(Vector2 offset)
    {
        Keys.Pointer = Centre;
        Keys.Hold(PointerButton.Left);
        // The press needs a frame of its own, so that the camera sees the button go down at the
        // centre before the pointer moves.
        Frame();
        Keys.Pointer = Centre + offset;
        Frame();
        Keys.Release(PointerButton.Left);
        Frame();
    }

    [Fact]
    public void On_an_empty_map_a_drag_moves_the_view_within_the_room_around_the_origin()
    {
        Assert.Equal(Vector2.Zero, CameraXY);
        Drag(new Vector2(-128f, 64f)); // 64 pixels are a world unit: the view goes right and up
        Assert.Equal(2f, CameraXY.X, 3);
        Assert.Equal(1f, CameraXY.Y, 3);

        // 1200 pixels would be 18.75 units, taking x from 2 to 20.75. The view stops at
        // EditorRoom, measured as the straight distance from the origin and not per axis.
        Drag(new Vector2(-1200f, 0f));
        Assert.Equal(GameCamera.EditorRoom, CameraXY.Length(), 3);
    }

    [Fact]
    public void A_new_editor_looks_at_the_origin_where_the_first_cells_go()
    {
        Camera.GameObject.Position = new Vector3(12f, -7f, GameCamera.Depth);
        World.SetupEditor();
        Frame();
        Assert.Equal(Vector2.Zero, CameraXY);
    }

    [Fact]
    public void The_view_fits_the_board_in_its_middle_within_the_zoom_limits()
    {
        Cells("""
            G G G G G G G G G G G G G G G G
             G G G G G G G G G G G G G G G G
            G G G G G G G G G G G G G G G G
            """);
        Camera.GameObject.Position = new Vector3(-30f, 20f, GameCamera.Depth);
        EditorView.ShowBoard(World);
        // The even rows span x 0 to 15 and the shifted row 0.5 to 15.5, so the middle is 15.5 / 2
        // = 7.75; y runs from 0 to -1.5, middle -0.75.
        Assert.Equal(new Vector2(7.75f, -0.75f), CameraXY);
        Assert.InRange(Camera.Cam.OrthographicSize, Camera.MaxZoomIn, Camera.MaxZoomOut);
        Assert.All(World.Hexagons, h =>
        {
            var p = Camera.Cam.WorldToScreen(h.Position);
            Assert.InRange(p.X, 32f, 1280f - 32f);
            Assert.InRange(p.Y, 60f, 720f - 60f);
        });

        // Leaves only the cell at the origin, a board without extent, so the zoom stops at its
        // near limit. ToList makes a copy because destroying cells changes the list being walked.
        foreach (var h in World.Hexagons.Skip(1).ToList()) Map.Generator.DestroyHex(h);
        EditorView.ShowBoard(World);
        Assert.Equal(new Vector2(0f, 0f), CameraXY);
        Assert.Equal(Camera.MaxZoomIn, Camera.Cam.OrthographicSize);
    }
}
