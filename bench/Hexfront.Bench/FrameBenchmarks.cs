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
        scene = new Scene();
        Scene.Current = scene;
        Rng.Seed(5);
        Screen.SetSize(1280, 720);
        var world = MatchPreview.Build(ContentLoader.Load(), new[] { "--preview-map", "classic" });
        PictureRasterizer.Rasterize(Pictures.Known(), 16f);
        scene.TickUntil(() => GameCamera.Instance is { Enabled: true }, 1f / 60f, 2000);
        SpreadUnits(world, 40);
        var camera = GameCamera.Instance!;
        camera.GameObject.Position = new Vector3(0f, 0f, GameCamera.Depth);
        camera.Cam.OrthographicSize = camera.MaxZoomOut;
        Graphics.Target = graphics;
        scene.TickFrames(5);
    }

    // Units of every player on free land cells at random, then fog and symbols for the viewer.
    private static void SpreadUnits(GameWorld world, int perPlayer)
    {
        var units = UnitManager.Instance!;
        foreach (var p in world.Players)
        {
            var roster = p.Factions.SelectMany(f => f.UnitPrefabs).Where(t => Prototypes.Peek(t).MovementType != MovementType.Naval).ToList();
            for (var i = 0; i < perPlayer; i++)
            {
                var free = world.Hexagons.Where(h => !h.IsWater && h.HasNoUnits()).ToList();
                units.CreateUnit(Rng.Element(roster), Rng.Element(free), p);
            }
        }
        foreach (var p in world.Players) p.DetectUnfoggedHexes();
        world.SetMapmode(new StandardMapmode());
        foreach (var h in world.Hexagons) h.UpdateSymbols(false);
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
