using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Text in an interface box: font size in canvas units, colour, alignment, optional word wrapping and the
/// rich-text indent tag (<c>&lt;indent=40%&gt;…&lt;/indent&gt;</c>). <see cref="PreferredWidth"/> and
/// <see cref="PreferredHeight"/> tell layouts how much room it wants. Not a pointer target by default.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private TextLayout? layout;
    private float layoutWidth = float.NaN;
    private float layoutSize;
    private bool layoutWrap, layoutRich;
    private Font? layoutFont;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public Font? Font { get; set; }

    /// <summary>
    /// Lets the text be drawn smaller, but not below this size (null: always drawn at <see cref="FontSize"/>). A
    /// one-line text in a fixed box shrinks when it is wider than the box; a wrapped text of labelled lines
    /// (caption, indent tag, value) shrinks when a caption would run into its indent, so the values stay in line.
    /// </summary>
    public float? MinFontSize { get; set; }

    /// <summary>The size the text is drawn at in a box of the given width.</summary>
    public float FittedFontSize(float boxWidth)
    {
        if (MinFontSize is not { } min || !(boxWidth > 0f) || text.Length == 0) return FontSize;
        min = MathF.Min(min, FontSize);
        if (Wrap)
        {
            // A caption's reach shrinks with the size while a share of the box does not.
            var reach = RichText ? TextLayout.Build(UsedFont, FontSize, text, boxWidth, wrap: true).CaptionReach : 0f;
            return reach <= 1f ? FontSize : MathF.Max(min, FontSize / reach);
        }
        var width = TextLayout.Build(UsedFont, FontSize, text, float.PositiveInfinity, wrap: false, RichText).Width;
        return width <= boxWidth ? FontSize : MathF.Max(min, FontSize * boxWidth / width);
    }

    /// <summary>A rim around the letters in this colour (null: none); its alpha follows the text's.</summary>
    public Color? Outline { get; set; }

    private Font UsedFont => Font ?? Fonts.Regular;

    /// <summary>The text laid out for a box width (cached while nothing changes); a wrapped text at its fitted size.</summary>
    public TextLayout LayoutFor(float width)
    {
        var font = UsedFont;
        if (layout == null || layout.Lines.Count == 0 || layoutWidth != width || layoutSize != FontSize || layoutWrap != Wrap
            || layoutRich != RichText || layoutFont != font || layoutMin != MinFontSize || !ReferenceEquals(layoutText, text))
        {
            layout = TextLayout.Build(font, Wrap ? FittedFontSize(width) : FontSize, text, width, Wrap, RichText);
            layoutWidth = width;
            layoutSize = FontSize;
            layoutMin = MinFontSize;
            layoutWrap = Wrap;
            layoutRich = RichText;
            layoutFont = font;
            layoutText = text;
        }
        return layout;
    }

    private string? layoutText;
    private float? layoutMin;

    // A wrapped text is fitted by LayoutFor; a one-line text is fitted only for drawing, so its wished height stays
    // its own. The fitted layout is kept while nothing changes, so a shrunk caption is not measured every frame.
    private TextLayout? shrunkLayout;
    private (float Width, float Size, float? Min, bool Rich, Font Font, string Text) shrunkKey;

    private TextLayout DrawLayoutFor(float width)
    {
        if (Wrap || MinFontSize == null) return LayoutFor(width);
        var key = (width, FontSize, MinFontSize, RichText, UsedFont, text);
        if (shrunkLayout == null || !shrunkKey.Equals(key))
        {
            var fitted = FittedFontSize(width);
            shrunkLayout = fitted == FontSize ? LayoutFor(width) : TextLayout.Build(UsedFont, fitted, text, width, Wrap, RichText);
            shrunkKey = key;
        }
        return shrunkLayout;
    }

    /// <summary>The width the text takes without wrapping.</summary>
    public float PreferredWidth => TextLayout.Build(UsedFont, FontSize, text, Rect.Size.X > 0 ? Rect.Size.X : float.PositiveInfinity, wrap: false, RichText).Width;

    /// <summary>The height the text takes at the box's current width.</summary>
    public float PreferredHeight => LayoutFor(Rect.Size.X).Height;

    /// <summary>The height the text would take at a given width.</summary>
    public float HeightFor(float width) => LayoutFor(width).Height;

    internal override void DrawGraphic(IGraphics g, in UiEntry e)
    {
        if (text.Length == 0) return;
        var color = DrawColor(e);
        if (color.A <= 0f) return;
        var box = Rect.Size;
        var l = DrawLayoutFor(box.X);
        TextDrawer.Draw(g, l, Alignment, new Vector2(e.Screen.X, e.Screen.Y), box, e.PixelsPerUnit, color, e.Snap, Outline is { } o ? o with { A = o.A * e.Alpha } : null);
    }
}
