/*
 * Builds a synthetic board once, then measures single ticks of that unchanging scene. Setup makes
 * the scene current, adds camera, cells and interface to it, attaches the counting graphics and
 * runs three frames, so first-frame work stays out of the figures. Each benchmark call then
 * advances the same scene by a sixtieth of a second and returns the number of draw calls. Cleanup
 * detaches the target and empties the scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// One frame of a large map fully in view: 1,027 cells, each a terrain sprite and a world canvas with a
/// caption, two unit symbols and a hit-point bar, plus a screen canvas with a panel of widgets. The
/// graphics only count the calls, so this measures the frame's update and draw-list preparation.
/// </summary>
[MemoryDiagnoser]
public class FrameDrawBenchmarks
{
    private readonly FrameCountingGraphics graphics = new();
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        Scene.Current = scene;
        Screen.SetSize(1280, 720);
        var cam = new GameObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
        cam.OrthographicSize = 15f;
        var hex = Pictures.FromSvg("bench/hex", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-50 -50 100 100'><polygon points='0,-50 50,-25 50,25 0,50 -50,25 -50,-25' fill='#6a5'/></svg>");
        var unit = Pictures.FromSvg("bench/unit", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-30 -30 60 60'><rect x='-20' y='-10' width='40' height='20' fill='#ccc'/></svg>");
        PictureRasterizer.Rasterize(new[] { hex, unit }, 32f);
        var cells = 0;
        // The grid has room for 37 × 31 = 1,147 cells, so the count ends it early: 33 full rows,
        // then four cells of row 15. Both loops test the count, which rises with each column.
        for (var row = -18; row <= 18 && cells < 1027; row++)
        for (var col = -15; col <= 15 && cells < 1027; col++, cells++)
        {
            // Odd rows shift half a cell to the right. Abs is needed because -17 % 2 is -1 in C#,
            // which would shift the lower odd rows left instead.
            var cell = new GameObject("Cell") { LocalPosition = new Vector3(col + (Math.Abs(row) % 2) * 0.5f, row * 0.75f, 0f) };
            var sr = cell.AddComponent<SpriteRenderer>();
            sr.Sprite = hex;
            sr.SortingLayer = "Terrain";
            // At scale 0.01 the canvas's 100 units span one world unit, the distance between
            // columns.
            var wc = new GameObject("Symbols", cell) { LocalScale = new Vector3(0.01f) }.AddComponent<WorldCanvas>();
            wc.SortingLayer = "Symbols";
            wc.Rect.SizeDelta = new Vector2(100f, 100f);
            var caption = Ui.Label(wc.GameObject, cells % 9 == 0 ? "Stadt" : "", 12f);
            caption.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -20f), Vector2.Zero);
            for (var k = 0; k < 2; k++)
            {
                var icon = Ui.Image(wc.GameObject, unit);
                icon.Rect.Place(new Vector2(0.3f + 0.4f * k, 0.5f), new Vector2(40f, 40f));
                // Only every third cell (343 of 1,027) shows icons and bar; the others still carry
                // them, switched off, so the frame also meets hidden widgets.
                icon.Enabled = cells % 3 == 0;
            }
            var bar = Ui.Panel(wc.GameObject, Color.Black, "Bar");
            bar.Rect.Set(new Vector2(0.2f, 0f), new Vector2(0.8f, 0f), new Vector2(0f, 10f), new Vector2(0f, 16f));
            Ui.Panel(bar.GameObject, Color.Green, "Fill").Rect.Set(Vector2.Zero, new Vector2(0.7f, 1f), Vector2.Zero, Vector2.Zero);
            bar.GameObject.SetActive(cells % 3 == 0);
        }
        var canvas = Ui.Canvas("Interface", new Vector2(720f, 1280f));
        var panel = Ui.Panel(canvas.GameObject, Ui.PanelColor);
        panel.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 120f));
        panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        for (var i = 0; i < 5; i++) Ui.Button(panel.GameObject, "Button " + i, 20f).Rect.SizeDelta = new Vector2(130f, 0f);
        Graphics.Target = graphics;
        scene.TickFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Graphics.Target = null;
        scene.Clear();
    }

    [Benchmark]
    public int OneFrameOfTheWholeBoard()
    {
        // Reset before the tick, so the result covers one frame and not the sum of all earlier
        // ones.
        graphics.Calls = 0;
        scene.Tick(1f / 60f);
        return graphics.Calls;
    }
}
