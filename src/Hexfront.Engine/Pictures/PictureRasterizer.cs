using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;

namespace Hexfront.Engine;

/// <summary>
/// Turns sprites' SVG pictures into pixels and packs them into a few large texture pages, so that a map of
/// many pictures draws with few texture switches. Runs on the CPU; the window uploads the pages.
/// </summary>
public static class PictureRasterizer
{
    /// <summary>Width of a page; pages are cut to the height they use.</summary>
    public const int PageSize = 4096;

    /// <summary>Transparent pixels kept around each picture so neighbours never bleed into it.</summary>
    public const int Gutter = 2;

    public static int MaxPictureSide { get; set; } = 1024;

    /// <summary>Rasterises and packs the given sprites at <paramref name="pixelsPerUnit"/>; returns the pages.</summary>
    public static List<TexturePage> Rasterize(IReadOnlyList<Sprite> sprites, float pixelsPerUnit)
    {
        var images = new RasterImage?[sprites.Count];
        var failures = new Exception?[sprites.Count];
        // the largest pictures first, handed out one at a time, so that no thread is left with a big one at the end
        var work = Enumerable.Range(0, sprites.Count).OrderByDescending(i => WorkOf(sprites[i])).ToList();
        Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            try { images[i] = RasterizeOne(sprites[i], pixelsPerUnit); }
            catch (Exception ex) { failures[i] = new InvalidDataException($"Picture '{sprites[i].Name}' could not be drawn: {ex.Message}", ex); }
        });
        // reported here, on the calling thread, in a stable order
        foreach (var f in failures)
            if (f != null) EngineErrors.Report(f);
        var order = Enumerable.Range(0, sprites.Count)
            .Where(i => images[i] != null)
            .OrderByDescending(i => images[i]!.Height).ThenBy(i => sprites[i].Name, StringComparer.Ordinal)
            .ToList();
        return Pack(sprites, images, order);
    }

    // the length of the picture's text stands for the work of drawing it
    private static long WorkOf(Sprite sprite)
    {
        if (sprite.SvgText != null) return sprite.SvgText.Length;
        try { return sprite.SourcePath != null ? new FileInfo(sprite.SourcePath).Length : 0; }
        catch (IOException) { return 0; }
    }

    private sealed record RasterImage(int Width, int Height, byte[] Pixels);

    /// <summary>Draw with the general SVG library even where the fast painter could (comparisons).</summary>
    internal static bool ForceLibrary { get; set; }

    private static RasterImage RasterizeOne(Sprite sprite, float ppu)
    {
        var (w, h) = PixelSize(sprite.Size, ppu);
        using var block = Draw(sprite, sprite.ReadSvg(), w, h);
        return new RasterImage(w, h, block.Bytes.ToArray());
    }

    /// <summary>Draws a picture's SVG text at w × h pixels.</summary>
    internal static PixelBlock Draw(Sprite sprite, string text, int w, int h)
    {
        var block = new PixelBlock(w, h);
        try
        {
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            // the canvas draws straight into the block: no second copy of the picture
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, block.Address, info.RowBytes))
                throw new InvalidOperationException($"No {w} × {h} canvas for picture '{sprite.Name}'.");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            var vb = sprite.ViewBox;
            canvas.Scale(w / vb.Width, h / vb.Height);
            canvas.Translate(-vb.X, -vb.Y);
            // read first: an XML fault or a nesting too deep is the picture's error, not a reason to try the library
            var document = SvgPainter.Read(text, sprite.SourcePath ?? sprite.Name);
            if (ForceLibrary || !SvgPainter.TryPaint(document, canvas))
            {
                canvas.Clear(SKColors.Transparent);
                DrawWithLibrary(text, canvas, sprite.Name);
            }
            canvas.Flush();
            return block;
        }
        catch
        {
            block.Dispose();
            throw;
        }
    }

    // The general SVG library, for pictures beyond the painter's subset; the canvas maps viewBox units.
    private static void DrawWithLibrary(string text, SKCanvas canvas, string name)
    {
        using var svg = new Svg.Skia.SKSvg();
        svg.FromSvg(text);
        var picture = svg.Picture ?? throw new InvalidDataException($"Picture '{name}' has no drawable content.");
        var doc = svg.SourceDocument;
        var vb = doc?.ViewBox;
        var cull = picture.CullRect;
        // the library's picture starts at the viewBox corner scaled to the document size
        if (vb is { Width: > 0, Height: > 0 } box && cull.Width > 0 && cull.Height > 0)
        {
            canvas.Translate(box.MinX, box.MinY);
            canvas.Scale(box.Width / cull.Width, box.Height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
        }
        canvas.DrawPicture(picture);
    }

    internal static (int W, int H) PixelSize(Vector2 size, float ppu)
    {
        var w = Math.Max(1f, size.X * ppu);
        var h = Math.Max(1f, size.Y * ppu);
        var limit = MaxPictureSide;
        var shrink = MathF.Min(1f, limit / MathF.Max(w, h));
        return (Math.Max(1, (int)MathF.Round(w * shrink)), Math.Max(1, (int)MathF.Round(h * shrink)));
    }

    private static List<TexturePage> Pack(IReadOnlyList<Sprite> sprites, RasterImage?[] images, List<int> order)
    {
        var pages = new List<TexturePage>();
        var placed = new List<(int Index, int X, int Y)>();
        int x = Gutter, y = Gutter, shelf = 0;

        void Flush()
        {
            if (placed.Count == 0) return;
            var height = Math.Min(PageSize, (y + shelf + Gutter + 3) & ~3);
            var pixels = new byte[PageSize * height * 4];
            var page = new TexturePage(PageSize, height, pixels, mipmaps: true);
            foreach (var (index, px, py) in placed)
            {
                var img = images[index]!;
                for (var row = 0; row < img.Height; row++)
                    Buffer.BlockCopy(img.Pixels, row * img.Width * 4, pixels, ((py + row) * PageSize + px) * 4, img.Width * 4);
                var s = sprites[index];
                s.Page = page;
                s.PixelWidth = img.Width;
                s.PixelHeight = img.Height;
                s.UvMin = new Vector2((float)px / PageSize, (float)py / height);
                s.UvMax = new Vector2((float)(px + img.Width) / PageSize, (float)(py + img.Height) / height);
            }
            pages.Add(page);
            placed.Clear();
            x = Gutter; y = Gutter; shelf = 0;
        }

        foreach (var i in order)
        {
            var img = images[i]!;
            if (x + img.Width + Gutter > PageSize)
            {
                x = Gutter;
                y += shelf + Gutter;
                shelf = 0;
            }
            if (y + img.Height + Gutter > PageSize) Flush();
            placed.Add((i, x, y));
            x += img.Width + Gutter;
            shelf = Math.Max(shelf, img.Height);
        }
        Flush();
        return pages;
    }
}
