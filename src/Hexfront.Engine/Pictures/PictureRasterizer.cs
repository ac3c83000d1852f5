using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>
    /// Rasterises and packs the given sprites at <paramref name="pixelsPerUnit"/>; returns the pages. The places are
    /// chosen from the sizes first, so every picture is drawn straight into its page.
    /// </summary>
    public static List<TexturePage> Rasterize(IReadOnlyList<Sprite> sprites, float pixelsPerUnit)
    {
        var sizes = sprites.Select(s => PixelSize(s.Size, pixelsPerUnit)).ToArray();
        var order = Enumerable.Range(0, sprites.Count)
            .OrderByDescending(i => sizes[i].H).ThenBy(i => sprites[i].Name, StringComparer.Ordinal)
            .ToList();
        var (slots, heights) = Layout(sizes, order);
        var pages = heights.Select(h => new TexturePage(PageSize, h, new byte[PageSize * h * 4], mipmaps: true)).ToList();
        var failures = new Exception?[sprites.Count];
        var pins = pages.Select(p => GCHandle.Alloc(p.Pixels!, GCHandleType.Pinned)).ToList();
        try
        {
            // the largest pictures first, handed out one at a time, so that no thread is left with a big one at the end
            var work = Enumerable.Range(0, sprites.Count).OrderByDescending(i => WorkOf(sprites[i])).ToList();
            Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), i =>
            {
                var (page, x, y) = slots[i];
                var (w, h) = sizes[i];
                var at = pins[page].AddrOfPinnedObject() + ((y * PageSize) + x) * 4;
                try { DrawInto(sprites[i], sprites[i].ReadSvg(), w, h, at, PageSize * 4); }
                catch (Exception ex)
                {
                    for (var row = 0; row < h; row++) pages[page].Pixels.AsSpan(((y + row) * PageSize + x) * 4, w * 4).Clear();
                    failures[i] = new InvalidDataException($"Picture '{sprites[i].Name}' could not be drawn: {ex.Message}", ex);
                }
            });
        }
        finally
        {
            foreach (var pin in pins) pin.Free();
        }
        // reported here, on the calling thread, in a stable order
        foreach (var f in failures)
            if (f != null) EngineErrors.Report(f);
        for (var i = 0; i < sprites.Count; i++)
        {
            if (failures[i] != null) continue;
            var (index, x, y) = slots[i];
            var (w, h) = sizes[i];
            var page = pages[index];
            var s = sprites[i];
            s.Page = page;
            s.PixelWidth = w;
            s.PixelHeight = h;
            s.UvMin = new Vector2((float)x / PageSize, (float)y / page.Height);
            s.UvMax = new Vector2((float)(x + w) / PageSize, (float)(y + h) / page.Height);
        }
        return pages;
    }

    // Shelves of pictures, tallest first, on pages PageSize wide and cut to the height they use.
    private static ((int Page, int X, int Y)[] Slots, List<int> Heights) Layout((int W, int H)[] sizes, List<int> order)
    {
        var slots = new (int Page, int X, int Y)[sizes.Length];
        var heights = new List<int>();
        int x = Gutter, y = Gutter, shelf = 0, used = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + Gutter > PageSize)
            {
                x = Gutter;
                y += shelf + Gutter;
                shelf = 0;
            }
            if (y + h + Gutter > PageSize)
            {
                heights.Add(Math.Min(PageSize, (used + Gutter + 3) & ~3));
                x = y = Gutter;
                shelf = 0;
            }
            slots[i] = (heights.Count, x, y);
            x += w + Gutter;
            shelf = Math.Max(shelf, h);
            used = y + shelf;
        }
        if (order.Count > 0) heights.Add(Math.Min(PageSize, (used + Gutter + 3) & ~3));
        return (slots, heights);
    }

    // the length of the picture's text stands for the work of drawing it
    private static long WorkOf(Sprite sprite)
    {
        if (sprite.SvgText != null) return sprite.SvgText.Length;
        try { return sprite.SourcePath != null ? new FileInfo(sprite.SourcePath).Length : 0; }
        catch (IOException) { return 0; }
    }

    /// <summary>Draw with the general SVG library even where the fast painter could (comparisons).</summary>
    internal static bool ForceLibrary { get; set; }

    /// <summary>Draws a picture's SVG text at w × h pixels into a block of its own.</summary>
    internal static PixelBlock Draw(Sprite sprite, string text, int w, int h)
    {
        var block = new PixelBlock(w, h);
        try
        {
            DrawInto(sprite, text, w, h, block.Address, w * 4);
            return block;
        }
        catch
        {
            block.Dispose();
            throw;
        }
    }

    // The canvas draws straight into the given memory (rows rowBytes apart): no second copy of the picture.
    private static void DrawInto(Sprite sprite, string text, int w, int h, nint pixels, int rowBytes)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        if (!bitmap.InstallPixels(info, pixels, rowBytes))
            throw new InvalidOperationException($"No {w} × {h} canvas for picture '{sprite.Name}'.");
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var vb = sprite.ViewBox;
        canvas.Scale(w / vb.Width, h / vb.Height);
        canvas.Translate(-vb.X, -vb.Y);
        // read first: an XML fault or a nesting too deep is the picture's error, not a reason to try the library
        var document = SvgReader.Read(text, sprite.SourcePath ?? sprite.Name);
        if (ForceLibrary || !SvgPainter.TryPaint(document, canvas))
        {
            canvas.Clear(SKColors.Transparent);
            DrawWithLibrary(text, canvas, sprite.Name);
        }
        canvas.Flush();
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
}
