using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// Rasterisation of every SVG picture of the game's content folder into texture pages at once, as the window did
/// at every start before pictures were made when first drawn and kept (see StartupBenchmarks).
/// </summary>
[MemoryDiagnoser]
public class PictureRasterBenchmarks
{
    private IReadOnlyList<Sprite> sprites = Array.Empty<Sprite>();

    [GlobalSetup]
    public void Setup()
    {
        Pictures.Root = Path.Combine(AppContext.BaseDirectory, "content");
        sprites = Pictures.All();
        Console.WriteLine($"// {sprites.Count} pictures under {Pictures.Root}");
    }

    [Benchmark]
    public int RasterizeAllPictures() => PictureRasterizer.Rasterize(sprites, Pictures.PixelsPerUnit).Count;
}
