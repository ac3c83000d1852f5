using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A picture stretched over its box, or a plain colour without a sprite; tinted by its colour. An optional
/// outline follows the picture's shape (or the box without a picture) in <see cref="OutlineColor"/>.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the picture's proportions inside the box (centred).</summary>
    public bool PreserveAspect { get; set; }

    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The sprite's size in canvas units at 100 units per world unit (a natural size for layouts).</summary>
    public Vector2 NativeSize => Sprite == null ? Vector2.Zero : Sprite.Size * Pictures.UnitsPerWorldUnit;

    internal override void DrawGraphic(IGraphics g, in UiEntry e)
    {
        var color = DrawColor(e);
        var r = e.Screen;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var sprite = Sprite;
        if (sprite == null)
        {
            if (Outline && OutlineColor.A > 0f) g.DrawRectOutline(r, MathF.Max(1f, OutlineWidth * e.PixelsPerUnit), OutlineColor with { A = OutlineColor.A * e.Alpha });
            if (color.A > 0f) g.FillRect(Outline ? Inset(r, OutlineWidth * e.PixelsPerUnit) : r, color);
            return;
        }
        if (sprite.DrawPage is not { } page) return;
        if (PreserveAspect && sprite.Size.X > 0f && sprite.Size.Y > 0f)
        {
            var aspect = sprite.Size.X / sprite.Size.Y;
            var w = MathF.Min(r.Width, r.Height * aspect);
            var h = w / aspect;
            r = new Rect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
        }
        var uv0 = sprite.UvMin;
        var uv1 = sprite.UvMax;
        if (e.FlipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (e.FlipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        if (Outline && OutlineColor.A > 0f)
        {
            var t = MathF.Max(1f, OutlineWidth * e.PixelsPerUnit);
            var oc = OutlineColor with { A = OutlineColor.A * e.Alpha };
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.PI / 4f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * t;
                Quad(g, page, new Rect(r.X + d.X, r.Y + d.Y, r.Width, r.Height), uv0, uv1, oc, QuadMode.Silhouette);
            }
        }
        if (color.A > 0f) Quad(g, page, r, uv0, uv1, color, QuadMode.Normal);
    }

    private static Rect Inset(Rect r, float t) => new(r.X + t, r.Y + t, MathF.Max(0f, r.Width - 2 * t), MathF.Max(0f, r.Height - 2 * t));

    private static void Quad(IGraphics g, TexturePage page, Rect r, Vector2 uv0, Vector2 uv1, Color c, QuadMode mode)
        => g.DrawQuad(page, new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax), uv0, uv1, c, mode);
}
