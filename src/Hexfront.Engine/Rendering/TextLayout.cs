using System.Globalization;

namespace Hexfront.Engine;

/// <summary>Where a text sits in its box.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>One glyph placed on a line: x of its pen position from the box's left edge.</summary>
public readonly record struct PlacedGlyph(char Char, float X);

/// <summary>One laid-out line: its glyphs and the right edge of its last visible glyph.</summary>
public sealed class TextLine
{
    internal readonly List<PlacedGlyph> Glyphs = new();
    public IReadOnlyList<PlacedGlyph> Items => Glyphs;

    /// <summary>The x at which the line starts (its indent).</summary>
    public float Start { get; internal set; }

    /// <summary>The right edge of its last non-space glyph.</summary>
    public float Right { get; internal set; }

    public string Text => new(Glyphs.Select(g => g.Char).ToArray());
}

/// <summary>
/// Lays out a text into lines for a box width: explicit line breaks, optional word wrapping, and the
/// rich-text tag <c>&lt;indent=40%&gt;…&lt;/indent&gt;</c> (also a width in units, or "em"): the text inside
/// starts at that x, and lines wrapped or broken inside it keep the indent. Other tags stay as text.
/// <see cref="CaptionReach"/> tells whether the text before an indent (a caption) runs into it.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(Font font, float size)
    {
        Font = font;
        Size = size;
        LineHeight = font.LineHeight(size);
    }

    public Font Font { get; }
    public float Size { get; }
    public float LineHeight { get; }
    public List<TextLine> Lines { get; } = new();

    /// <summary>
    /// How far the widest caption (the text on a line before its indent tag) reaches, with a space's gap after it,
    /// as a share of its indent: above 1 it runs into the indented text, which then starts after the gap instead
    /// of at the indent. Captions reach less at a smaller size; indents in "em" grow with the size and are not
    /// counted. 0 without indents.
    /// </summary>
    public float CaptionReach { get; private set; }

    /// <summary>The widest line's right edge.</summary>
    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Right);

    public float Height => Lines.Count * LineHeight;

    public static TextLayout Build(Font font, float size, string? text, float boxWidth, bool wrap, bool richText = true)
    {
        var layout = new TextLayout(font, size);
        var width = float.IsFinite(boxWidth) && boxWidth > 0 ? boxWidth : float.PositiveInfinity;
        var line = new TextLine();
        layout.Lines.Add(line);
        text ??= "";
        float indent = 0f, pen = 0f;
        var breakAt = -1; // glyph index after the last space of the line

        void NewLine()
        {
            Finish(line);
            line = new TextLine { Start = indent };
            layout.Lines.Add(line);
            pen = indent;
            breakAt = -1;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (richText && c == '<' && TryTag(text, i, size, width, out var tagEnd, out var newIndent, out var grows))
            {
                indent = newIndent ?? 0f;
                if (newIndent > 0f && !grows)
                    layout.CaptionReach = MathF.Max(layout.CaptionReach, (pen + font.Advance(' ', size)) / indent);
                // A label that already reaches the indent keeps a space's gap before the indented text.
                if (newIndent != null) pen = pen < indent ? indent : pen + font.Advance(' ', size);
                i = tagEnd;
                continue;
            }
            if (c == '\r') continue;
            if (c == '\n') { NewLine(); continue; }
            var adv = font.Advance(c, size);
            if (c == ' ' || c == '\t')
            {
                if (c == '\t') adv = font.Advance(' ', size) * 4;
                line.Glyphs.Add(new PlacedGlyph(' ', pen));
                pen += adv;
                breakAt = line.Glyphs.Count;
                continue;
            }
            if (wrap && pen + adv > width + 0.01f && HasContentAfterStart(line))
            {
                if (breakAt > 0 && breakAt < line.Glyphs.Count + 1 && HasWordBefore(line, breakAt))
                {
                    var carried = line.Glyphs.GetRange(breakAt, line.Glyphs.Count - breakAt);
                    line.Glyphs.RemoveRange(breakAt, line.Glyphs.Count - breakAt);
                    NewLine();
                    if (carried.Count > 0)
                    {
                        var shift = indent - carried[0].X;
                        foreach (var g in carried) line.Glyphs.Add(g with { X = g.X + shift });
                        pen = line.Glyphs[^1].X + font.Advance(line.Glyphs[^1].Char, size);
                    }
                }
                else NewLine();
            }
            line.Glyphs.Add(new PlacedGlyph(c, pen));
            pen += adv;
        }
        Finish(line);
        return layout;

        void Finish(TextLine l)
        {
            var right = l.Start;
            foreach (var g in l.Glyphs)
                if (g.Char != ' ') right = g.X + font.Advance(g.Char, size);
            l.Right = right;
        }
    }

    private static bool HasContentAfterStart(TextLine line)
    {
        foreach (var g in line.Glyphs) if (g.Char != ' ') return true;
        return false;
    }

    private static bool HasWordBefore(TextLine line, int index)
    {
        for (var k = 0; k < index; k++) if (line.Glyphs[k].Char != ' ') return true;
        return false;
    }

    /// <summary>Reads an indent tag at text[start]; newIndent is null for the closing tag.</summary>
    private static bool TryTag(string text, int start, float size, float width, out int end, out float? newIndent, out bool grows)
    {
        newIndent = null;
        grows = false;
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1).Trim();
        if (tag.Equals("/indent", StringComparison.OrdinalIgnoreCase)) return true;
        if (!tag.StartsWith("indent=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = tag[7..].Trim().Trim('"');
        float unit = 1f;
        if (value.EndsWith("%")) { value = value[..^1]; unit = float.IsFinite(width) ? width / 100f : 0f; }
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { value = value[..^2]; unit = size; grows = true; }
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        newIndent = MathF.Max(0f, v * unit);
        return true;
    }

    /// <summary>The x offset of a line inside a box of the given width for an alignment.</summary>
    public static float AlignX(TextAlignment a, float boxWidth, TextLine line)
    {
        var free = boxWidth - line.Right;
        return ((int)a % 3) switch
        {
            1 => free / 2f,
            2 => free,
            _ => 0f,
        };
    }

    /// <summary>The y offset of the first line's top inside a box of the given height (y down).</summary>
    public float AlignY(TextAlignment a, float boxHeight)
    {
        var free = boxHeight - Height;
        return ((int)a / 3) switch
        {
            1 => free / 2f,
            2 => free,
            _ => 0f,
        };
    }
}
