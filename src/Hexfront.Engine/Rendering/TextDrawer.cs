using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Draws laid-out text as glyph quads from the atlas that matches its size on screen.</summary>
internal static class TextDrawer
{
    /// <summary>
    /// Draws <paramref name="layout"/> in a box whose top-left corner is at <paramref name="topLeft"/> (screen
    /// pixels) and whose size is <paramref name="box"/> in text units; <paramref name="scale"/> is pixels per
    /// text unit. With <paramref name="snap"/> the lines sit on whole pixels (crisp interface text).
    /// </summary>
    public static void Draw(IGraphics g, TextLayout layout, TextAlignment align, Vector2 topLeft, Vector2 box, float scale, Color color, bool snap, Color? outline = null)
    {
        if (outline is { A: > 0f } o)
        {
            // a dark rim behind the letters keeps them readable on any ground
            var d = MathF.Max(1f, layout.Size * scale / 24f);
            var rim = o with { A = o.A * color.A };
            foreach (var offset in new[] { new Vector2(-d, 0f), new Vector2(d, 0f), new Vector2(0f, -d), new Vector2(0f, d) })
                Draw(g, layout, align, topLeft + offset, box, scale, rim, snap);
        }
        if (color.A <= 0f || layout.Lines.Count == 0 || !(scale > 0f)) return;
        var pixelSize = layout.Size * scale;
        if (pixelSize < 2f) return;
        var atlas = layout.Font.AtlasFor(pixelSize);
        var k = pixelSize / atlas.PixelSize;
        var top = topLeft.Y + layout.AlignY(align, box.Y) * scale;
        var ascent = layout.Font.Ascent(layout.Size);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var baseline = top + (i * layout.LineHeight + ascent) * scale;
            var x0 = topLeft.X + TextLayout.AlignX(align, box.X, line) * scale;
            if (snap) { baseline = MathF.Round(baseline); x0 = MathF.Round(x0); }
            foreach (var pg in line.Glyphs)
            {
                if (pg.Char == ' ' || !atlas.TryGet(Font.Drawable(pg.Char), out var glyph)) continue;
                var x = x0 + pg.X * scale + glyph.Offset.X * k;
                var y = baseline + glyph.Offset.Y * k;
                if (snap && k == 1f) x = MathF.Round(x);
                var w = glyph.Size.X * k;
                var h = glyph.Size.Y * k;
                g.DrawQuad(atlas.Page, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h),
                    glyph.UvMin, glyph.UvMax, color);
            }
        }
    }
}
