using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// The first frame of the first match after an install or a new build, without the window: the game started with
/// an empty cache folder and its menu drawn once, then a quick match started and its first frame drawn. Without
/// the background fill that frame rasterises every picture it shows; after it (the worker rasterises the match's
/// pictures into the cache while the menu shows) it reads them back.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)] // every frame measured needs a fresh start over an empty cache folder
public class FirstMatchBenchmarks
{
    private readonly FrameCountingGraphics graphics = new();
    private readonly string content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string data = Path.Combine(Path.GetTempPath(), "hexfront-bench-data-" + Guid.NewGuid().ToString("N"));
    private string cache = "";

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(data);
        AppEnvironment.DataFolder = AppEnvironment.WithSeparator(data);
        Screen.SetSize(1280, 720);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Close();
        foreach (var folder in new[] { data, cache })
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [IterationSetup(Target = nameof(FirstMatchFrameWithColdCache))]
    public void StartCold() => StartToMenu(fill: false);

    [IterationSetup(Target = nameof(FirstMatchFrameAfterBackgroundFill))]
    public void StartAndFill() => StartToMenu(fill: true);

    [IterationCleanup]
    public void Close()
    {
        Graphics.Target = null;
        PictureAtlas.Active = null;
        GlyphCache.Active = null;
        Scene.Current.Clear();
    }

    [Benchmark(Baseline = true)]
    public int FirstMatchFrameWithColdCache() => FirstMatchFrame();

    [Benchmark]
    public int FirstMatchFrameAfterBackgroundFill() => FirstMatchFrame();

    private void StartToMenu(bool fill)
    {
        if (cache.Length > 0 && Directory.Exists(cache)) Directory.Delete(cache, true);
        cache = Path.Combine(Path.GetTempPath(), "hexfront-bench-cache-" + Guid.NewGuid().ToString("N"));
        Scene.Current.Clear();
        Scene.Current = new Scene();
        Pictures.Reset();
        Fonts.Reset();
        PictureAtlas.Active = new PictureAtlas(new PictureCache(cache), Pictures.PixelsPerUnit);
        GlyphCache.Active = new GlyphCache(cache);
        Graphics.Target = graphics;
        StartScene.Build(content);
        Scene.Current.Tick(1f / 60f);
        // the fill is started here or not at all, never by the start scene during the frame measured
        Scene.Current.Roots.Select(o => o.GetComponent<BackgroundPictures>()).First(b => b != null)!.Enabled = false;
        if (fill && PictureAtlas.Active.FillInBackground(BackgroundPictures.MatchPictures()) is { } started && !started.Join(TimeSpan.FromMinutes(1)))
            throw new TimeoutException("The background fill did not end within a minute.");
    }

    private int FirstMatchFrame()
    {
        Rng.Seed(1);
        StartScene.StartQuickMatch();
        graphics.Calls = 0;
        Scene.Current.Tick(1f / 60f);
        return graphics.Calls;
    }
}
