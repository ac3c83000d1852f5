/*
 * Checks how the bar, caption and flag of a cell grow as the camera zooms out. The test sets the
 * screen and camera size, runs a frame so that the zoom reaches the cells, and converts sizes in
 * the world to pixels with the camera's PixelsPerUnit.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Tests.Fixtures;

namespace Hexfront.Tests.Presentation;

/// <summary>Zoomed out, the small symbols grow to stay legible; close in they keep the layout's size.</summary>
public class SymbolZoomTests : WorldTest
{
    [Theory]
    [InlineData(2f, false)]
    [InlineData(6f, false)]
    [InlineData(15f, true)]
    public void Bars_captions_and_flags_keep_a_legible_size_on_screen(float size, bool grown)
    {
        Screen.SetSize(1280, 720);
        var board = Board("C G");
        var camera = new GameObject("Camera") { Position = new Vector3(0f, 0f, GameCamera.Depth) }.AddComponent<GameCamera>();
        camera.Cam.OrthographicSize = size;
        var cell = board[0, 0];
        Frame();
        var ppu = camera.Cam.PixelsPerUnit;

        // Dividing by the layout's scale leaves just the growth: at an unchanged scale the result
        // is BarSize.Y itself.
        var barHeight = cell.View!.BarSize.Y * cell.View!.HPBar!.GameObject.LocalScale.Y / cell.View!.BarScale.Y;
        var captionPixels = cell.View!.CaptionSize * cell.View!.TxtCaption!.GameObject.LossyScale.Y * ppu;
        Assert.Equal(grown, barHeight > cell.View!.BarSize.Y);
        // A bar either reaches the minimum in pixels or has hit its growth limit of 2.5 times the
        // layout height.
        Assert.True(barHeight * ppu >= SymbolZoom.MinBarPixels - 0.01f || barHeight >= cell.View!.BarSize.Y * 2.5f - 1e-4f);
        Assert.True(captionPixels >= SymbolZoom.MinCaptionPixels - 0.01f || !grown && cell.View!.TxtCaption!.GameObject.LocalScale.Y == 1f);
        Assert.True(cell.View!.FlagGrowth >= 1f && cell.View!.FlagGrowth <= 2f);

        // a cell made later is brought to the same zoom
        board.AddCells(". . G");
        // The camera has not changed, so this frame must bring the new cell to the zoom already in
        // force.
        Frame();
        var late = board.Cells[^1];
        Assert.Equal(cell.View!.HPBar!.GameObject.LocalScale, late.View!.HPBar!.GameObject.LocalScale);
    }
}
