using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// The start of the game up to its first frame, without the window: the fonts and the content loaded, the start
/// scene with the main menu built, and one frame drawn, which puts the pictures the menu shows on texture pages
/// and makes the glyph atlases of its texts. With a warm cache those pictures and atlases are read back from the
/// cache folder; with a cold one (a first start) they are drawn and kept. The baseline is the way the game started before pictures were made when first drawn: every picture of
/// the content rasterised before the first frame.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)] // each start is long, and the cold one needs an empty cache folder every time
public class StartupBenchmarks
{
    private readonly FrameCountingGraphics graphics = new();
    private readonly string content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string data = Path.Combine(Path.GetTempPath(), "hexfront-bench-data-" + Guid.NewGuid().ToString("N"));
    private readonly string warmCache = Path.Combine(Path.GetTempPath(), "hexfront-bench-cache-" + Guid.NewGuid().ToString("N"));
    private string coldCache = "";

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(data);
        AppEnvironment.DataFolder = AppEnvironment.WithSeparator(data);
        Screen.SetSize(1280, 720);
        StartWithCache(warmCache);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Graphics.Target = null;
        PictureAtlas.Active = null;
        GlyphCache.Active = null;
        Scene.Current.Clear();
        foreach (var folder in new[] { data, warmCache, coldCache })
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [IterationSetup(Target = nameof(StartWithColdCache))]
    public void EmptyCache()
    {
        if (coldCache.Length > 0 && Directory.Exists(coldCache)) Directory.Delete(coldCache, true);
        coldCache = Path.Combine(Path.GetTempPath(), "hexfront-bench-cache-" + Guid.NewGuid().ToString("N"));
    }

    [Benchmark]
    public int StartWithWarmCache() => StartWithCache(warmCache);

    [Benchmark]
    public int StartWithColdCache() => StartWithCache(coldCache);

    [Benchmark(Baseline = true)]
    public int StartRasterisingEveryPicture()
        => Start(atlas: null, beforeFirstFrame: () => PictureRasterizer.Rasterize(Pictures.All(), Pictures.PixelsPerUnit));

    private int StartWithCache(string folder)
        => Start(new PictureAtlas(new PictureCache(folder), Pictures.PixelsPerUnit), new GlyphCache(folder));

    private int Start(PictureAtlas? atlas, GlyphCache? glyphs = null, Action? beforeFirstFrame = null)
    {
        Scene.Current.Clear();
        Scene.Current = new Scene();
        Pictures.Reset();
        Fonts.Reset();
        PictureAtlas.Active = atlas;
        GlyphCache.Active = glyphs;
        Graphics.Target = graphics;
        try
        {
            StartScene.Build(content);
            beforeFirstFrame?.Invoke();
            graphics.Calls = 0;
            Scene.Current.Tick(1f / 60f);
            return graphics.Calls;
        }
        finally
        {
            Graphics.Target = null;
            PictureAtlas.Active = null;
            GlyphCache.Active = null;
        }
    }
}
