using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Text in the world (captions, floating texts), centred on its object by default. Its letters are
/// <see cref="FontSize"/> × the object's world scale high in world units.
/// </summary>
public sealed class WorldText : Renderer
{
    private string text = "";
    private TextLayout? layout;
    private Font? font;
    private float layoutSize;

    public string Text
    {
        get => text;
        set { if (text != value) { text = value ?? ""; layout = null; } }
    }

    public float FontSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>A dark rim around the letters for legibility over busy ground; none while its alpha is 0.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>Rim thickness in screen pixels.</summary>
    public float OutlineWidth { get; set; } = 1f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A rim around the letters in this colour (null: none); its alpha follows the text's.</summary>
    public Color? Outline { get; set; }

    public Font Font
    {
        get => font ?? Fonts.Regular;
        set { font = value; layout = null; }
    }

    private TextLayout Layout
    {
        get
        {
            if (layout == null || layoutSize != FontSize || layout.Font != Font)
            {
                layoutSize = FontSize;
                layout = TextLayout.Build(Font, FontSize, text, float.PositiveInfinity, wrap: false);
            }
            return layout;
        }
    }

    /// <summary>The text's size in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var l = Layout;
            var s = MathF.Abs(GameObject.LossyScale.Y);
            return new Vector2(l.Width, l.Height) * s;
        }
    }

    public override Rect Bounds
    {
        get
        {
            var p = GameObject.Position;
            var size = WorldSize;
            var anchor = Anchor(Alignment);
            return new Rect(p.X - anchor.X * size.X, p.Y - (1f - anchor.Y) * size.Y, size.X, size.Y);
        }
    }

    // The point of the text box that sits on the object: (0..1 from left, 0..1 from top).
    private static Vector2 Anchor(TextAlignment a) => new((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);

    internal override void Draw(DrawContext ctx)
    {
        if (text.Length == 0 || Color.A <= 0f) return;
        var l = Layout;
        var scale = MathF.Abs(GameObject.LossyScale.Y) * ctx.PixelsPerUnit;
        var size = new Vector2(l.Width, l.Height);
        var anchor = Anchor(Alignment);
        var p = ctx.ToScreen(GameObject.Position);
        var topLeft = p - new Vector2(anchor.X * size.X, anchor.Y * size.Y) * scale;
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            var oc = OutlineColor with { A = OutlineColor.A * Color.A };
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.PI / 4f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * OutlineWidth;
                TextDrawer.Draw(ctx.Graphics, l, Alignment, topLeft + d, size, scale, oc, snap: false);
            }
        }
        TextDrawer.Draw(ctx.Graphics, l, Alignment, topLeft, size, scale, Color, snap: false, Outline);
    }
}
