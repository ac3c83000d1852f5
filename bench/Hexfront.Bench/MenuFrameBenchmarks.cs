using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// One frame of the main menu full screen at 1920 × 1080, drawn into a pixel buffer the way a software renderer
/// fills it: every quad and every run of triangles blends its box's pixels, so the figure grows with the pixels a
/// frame covers. With <see cref="KeepStillPart"/> the target can keep the menu's still part in a picture (as the
/// window does); without it every layer of the menu is filled again in every frame, as before.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private readonly string content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string data = Path.Combine(Path.GetTempPath(), "hexfront-bench-data-" + Guid.NewGuid().ToString("N"));
    private PixelFillGraphics graphics = null!;
    private Scene scene = null!;

    [Params(false, true)]
    public bool KeepStillPart { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(data);
        AppEnvironment.DataFolder = AppEnvironment.WithSeparator(data);
        Screen.SetSize(1920, 1080);
        scene = new Scene();
        Scene.Current = scene;
        PictureRasterizer.Rasterize(Pictures.All(), 64f);
        graphics = KeepStillPart ? new KeepingPixelFillGraphics(1920, 1080) : new PixelFillGraphics(1920, 1080);
        Graphics.Target = graphics;
        StartScene.Build(content);
        for (var i = 0; i < 5; i++) OneFrameOfTheMainMenu();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Graphics.Target = null;
        scene.Clear();
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    [Benchmark]
    public long OneFrameOfTheMainMenu()
    {
        graphics.ClearScreen();
        scene.Tick(1f / 60f);
        return graphics.Filled;
    }
}
