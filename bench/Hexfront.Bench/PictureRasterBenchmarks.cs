using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// Start-up rasterisation of every SVG picture of the game's content folder into texture pages.
/// Goal: under 1 second for the whole set on the development machine.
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
