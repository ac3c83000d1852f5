using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A stand-in for a point light: an additive radial glow of radius <see cref="Range"/> around its
/// object, as bright as <see cref="Intensity"/> says (a script drives it, e.g. from a particle effect).
/// </summary>
public sealed class PointLight : Renderer
{
    private readonly ColoredVertex[] fan = new ColoredVertex[Segments * 3];
    private const int Segments = 32;

    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 3f;
    public Color Color { get; set; } = new(1f, 0.75f, 0.4f);

    /// <summary>How much of the colour one unit of intensity adds at the centre.</summary>
    public float Strength { get; set; } = 0.25f;

    protected internal override void Awake()
    {
        base.Awake();
        if (SortingLayer == "Default") SortingLayer = "Effects";
    }

    public override Rect Bounds
    {
        get
        {
            var p = GameObject.Position;
            return Rect.Around(new Vector2(p.X, p.Y), new Vector2(Range * 2f, Range * 2f));
        }
    }

    internal override void Draw(DrawContext ctx)
    {
        var k = Math.Clamp(Intensity * Strength, 0f, 4f);
        if (k <= 0f || Range <= 0f) return;
        var centre = ctx.ToScreen(GameObject.Position);
        var radius = Range * ctx.PixelsPerUnit;
        var inner = new Color(Color.R * k, Color.G * k, Color.B * k, 1f);
        var outer = new Color(0f, 0f, 0f, 0f);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.PI * 2f / Segments;
            var a1 = (i + 1) * MathF.PI * 2f / Segments;
            fan[i * 3] = new(centre, inner);
            fan[i * 3 + 1] = new(centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, outer);
            fan[i * 3 + 2] = new(centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, outer);
        }
        ctx.Graphics.FillTriangles(fan, additive: true);
    }
}
