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
            var r = GameObject.Rotation;
            if (r != 0f)
            {
                var d = MathF.Sqrt(size.X * size.X + size.Y * size.Y);
                size = new Vector2(d, d);
            }
            return Rect.Around(new Vector2(p.X, p.Y), size);
        }
    }

    internal override void Draw(DrawContext ctx)
    {
        var sprite = Sprite;
        if (sprite?.Page == null || Color.A <= 0f) return;
        var p = GameObject.Position;
        var s = GameObject.LossyScale;
        var half = new Vector2(sprite.Size.X * s.X, sprite.Size.Y * s.Y) / 2f;
        var flipX = FlipX ^ (s.X < 0f);
        var flipY = FlipY ^ (s.Y < 0f);
        half = Vector2.Abs(half);
        var rot = GameObject.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rot);
        Vector2 Corner(float x, float y) => ctx.ToScreen(new Vector2(p.X + x * cos - y * sin, p.Y + x * sin + y * cos));
        var uv0 = sprite.UvMin;
        var uv1 = sprite.UvMax;
        if (flipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (flipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        ctx.Graphics.DrawQuad(sprite.Page, Corner(-half.X, half.Y), Corner(half.X, half.Y), Corner(half.X, -half.Y), Corner(-half.X, -half.Y), uv0, uv1, Color);
    }
}
