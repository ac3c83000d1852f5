using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// One frame of a running match on the large board (1,027 cells), fully zoomed out so that every cell is in
/// view: the real content with its terrain pictures, decorations, height edges and shadows, four players with
/// 40 units each and their cell symbols, bars and status rows, fog for the first player. The graphics only count
/// the calls, so this measures the frame's update and the preparation of the draw list (no GPU); and a redraw of
/// every cell's symbols.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private readonly FrameCountingGraphics graphics = new();
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = LargeMatch.Create(40);
        PictureRasterizer.Rasterize(Pictures.Known(), 16f);
        var camera = GameCamera.Instance!;
        camera.GameObject.Position = new Vector3(0f, 0f, GameCamera.Depth);
        camera.Cam.OrthographicSize = camera.MaxZoomOut;
        Graphics.Target = graphics;
        scene.TickFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Graphics.Target = null;
        scene.Clear();
    }

    /// <summary>Every cell redrawn for the viewer, as at a hand-over or the end of a turn.</summary>
    [Benchmark]
    public void RedrawEveryCell()
    {
        foreach (var h in GameWorld.Instance!.Hexagons) h.UpdateSymbols(false);
    }

    [Benchmark]
    public int OneFrameOfTheMatchFullyZoomedOut()
    {
        graphics.Calls = 0;
        scene.Tick(1f / 60f);
        return graphics.Calls;
    }
}
