using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Draws a sprite centred on its object, with the object's world rotation and scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Draws an outline around the picture's shape in <see cref="OutlineColor"/>, behind it.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in screen pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The drawn size in world units (sprite size times the object's scale).</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (Sprite == null) return Vector2.Zero;
            var s = GameObject.LossyScale;
            return new Vector2(Sprite.Size.X * MathF.Abs(s.X), Sprite.Size.Y * MathF.Abs(s.Y));
        }
    }

    public override Rect Bounds
    {
        get
        {
            var p = GameObject.Position;
            var size = WorldSize;
            if (Sprite == null) return new Rect(p.X, p.Y, 0f, 0f);
            // a square around the pivot that holds the picture at any rotation and flip
            var far = MathF.Max(MathF.Max(Sprite.Pivot.X, 1f - Sprite.Pivot.X) * size.X, MathF.Max(Sprite.Pivot.Y, 1f - Sprite.Pivot.Y) * size.Y);
            var d = GameObject.Rotation == 0f && !FlipX && !FlipY ? 0f : far * 1.4143f;
            if (d == 0f)
                return new Rect(p.X - Sprite.Pivot.X * size.X, p.Y - (1f - Sprite.Pivot.Y) * size.Y, size.X, size.Y);
            return new Rect(p.X - d, p.Y - d, 2 * d, 2 * d);
        }
    }

    internal override void Draw(DrawContext ctx)
    {
        var sprite = Sprite;
        if (Color.A <= 0f || sprite?.DrawPage is not { } page) return;
        var p = GameObject.Position;
        var s = GameObject.LossyScale;
        var w = MathF.Abs(sprite.Size.X * s.X);
        var h = MathF.Abs(sprite.Size.Y * s.Y);
        var flipX = FlipX ^ (s.X < 0f);
        var flipY = FlipY ^ (s.Y < 0f);
        // picture edges around the pivot; a flip mirrors the picture about its pivot
        var px = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var py = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        float left = -px * w, right = (1f - px) * w, top = py * h, bottom = -(1f - py) * h;
        var rot = GameObject.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rot);
        Vector2 Corner(float x, float y) => ctx.ToScreen(new Vector2(p.X + x * cos - y * sin, p.Y + x * sin + y * cos));
        var uv0 = sprite.UvMin;
        var uv1 = sprite.UvMax;
        if (flipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (flipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        Vector2 c0 = Corner(left, top), c1 = Corner(right, top), c2 = Corner(right, bottom), c3 = Corner(left, bottom);
        if (Outline && OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            var oc = OutlineColor with { A = OutlineColor.A * Color.A };
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.PI / 4f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * OutlineWidth;
                ctx.Graphics.DrawQuad(page, c0 + d, c1 + d, c2 + d, c3 + d, uv0, uv1, oc, QuadMode.Silhouette);
            }
        }
        ctx.Graphics.DrawQuad(page, c0, c1, c2, c3, uv0, uv1, Color);
    }
}
