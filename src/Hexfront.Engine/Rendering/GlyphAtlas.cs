/*
 * Rasterises a set of characters at one pixel size into a single texture page and records where
 * each lies. The public constructor works in passes: it measures every character, places the boxes
 * on shelves, then draws them and fills the lookup table. The order matters, since the page height
 * is known only once all boxes are placed. A second constructor takes a finished page and table
 * instead, and both kinds are read through the same members.
 */
using System.Numerics;
using SkiaSharp;

namespace Hexfront.Engine;

/// <summary>One glyph of an atlas: where it lies on the page and where it sits relative to the pen.</summary>
internal readonly record struct Glyph(Vector2 UvMin, Vector2 UvMax, Vector2 Offset, Vector2 Size);

/// <summary>Every glyph of a font rasterised at one pixel size, packed into one texture page.</summary>
internal sealed class GlyphAtlas
{
    private readonly Dictionary<char, Glyph> glyphs = new();

    public GlyphAtlas(SKTypeface typeface, int pixelSize, string characters)
    {
        PixelSize = pixelSize;
        using var font = Font.MakeSkFont(typeface, pixelSize);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var chars = characters.ToCharArray();
        var boxes = new SKRect[chars.Length];
        for (var i = 0; i < chars.Length; i++)
        {
            font.MeasureText(chars[i].ToString(), out var b, paint);
            boxes[i] = b;
        }
        const int pad = 2;
        var width = pixelSize <= 24 ? 256 : pixelSize <= 64 ? 1024 : 2048;
        int x = pad, y = pad, shelf = 0;
        var places = new (int X, int Y)[chars.Length];
        for (var i = 0; i < chars.Length; i++)
        {
            var w = (int)MathF.Ceiling(boxes[i].Width) + 2;
            var h = (int)MathF.Ceiling(boxes[i].Height) + 2;
            // A full row starts a new shelf below the tallest box of the last one, so the width
            // stays fixed and only the height grows.
            if (x + w + pad > width) { x = pad; y += shelf + pad; shelf = 0; }
            places[i] = (x, y);
            x += w + pad;
            shelf = Math.Max(shelf, h);
        }
        // Rounds up to a multiple of 4: y 2, shelf 15 and pad 2 give 19, so 20.
        var height = Math.Max(4, (y + shelf + pad + 3) & ~3);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < chars.Length; i++)
            {
                var b = boxes[i];
                // Characters without ink, such as a space, get no entry, so TryGet returns false
                // for them.
                if (b.Width <= 0 || b.Height <= 0) continue;
                var (px, py) = places[i];
                // Puts the ink one pixel inside its box. With Left -0.3 and Width 5.4, the pen is
                // at px + 2, the quad is 7 wide and its offset is -1.5, which is px + 0.5 on the
                // page, matching UvMin.
                var penX = px + 1 - MathF.Floor(b.Left);
                var penY = py + 1 - MathF.Floor(b.Top);
                canvas.DrawText(chars[i].ToString(), penX, penY, SKTextAlign.Left, font, paint);
                var gw = MathF.Ceiling(b.Width) + 1;
                var gh = MathF.Ceiling(b.Height) + 1;
                var offset = new Vector2(MathF.Floor(b.Left) - 0.5f, MathF.Floor(b.Top) - 0.5f);
                glyphs[chars[i]] = new Glyph(
                    new Vector2((px + 0.5f) / width, (py + 0.5f) / height),
                    new Vector2((px + 0.5f + gw) / width, (py + 0.5f + gh) / height),
                    offset, new Vector2(gw, gh));
            }
        }
        Page = new TexturePage(width, height, bitmap.Bytes, mipmaps: false);
    }

    /// <summary>An atlas read back from the <see cref="GlyphCache"/>.</summary>
    internal GlyphAtlas(int pixelSize, TexturePage page, Dictionary<char, Glyph> glyphs)
    {
        PixelSize = pixelSize;
        Page = page;
        // Kept without copying, so the caller must not change the dictionary afterwards.
        this.glyphs = glyphs;
    }

    private GlyphAtlas()
    {
        PixelSize = 4;
        Page = new TexturePage(4, 4, new byte[64], mipmaps: false);
    }

    /// <summary>An atlas without glyphs (no font library).</summary>
    public static readonly GlyphAtlas Empty = new();

    public int PixelSize { get; }
    public TexturePage Page { get; }

    /// <summary>The drawable glyphs, in the order they were placed.</summary>
    public IReadOnlyDictionary<char, Glyph> Glyphs => glyphs;

    public bool TryGet(char c, out Glyph g) => glyphs.TryGetValue(c, out g);
}
