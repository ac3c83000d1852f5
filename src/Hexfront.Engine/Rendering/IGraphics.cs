using System.Numerics;

namespace Hexfront.Engine;

/// <summary>How a textured quad is blended.</summary>
public enum QuadMode
{
    /// <summary>Covers what is below by the picture's alpha times the tint's.</summary>
    Normal,

    /// <summary>Adds the tinted picture to what is below (light, sparks).</summary>
    Additive,

    /// <summary>Fills the picture's shape with the tint alone (outlines).</summary>
    Silhouette,
}

/// <summary>A vertex of an untextured triangle in screen pixels.</summary>
public readonly record struct ColoredVertex(Vector2 Position, Color Color);

/// <summary>
/// What the engine draws through. Every position is in screen pixels (y down). The window implements it
/// with the native library; headless runs have none, and tests may record the calls.
/// </summary>
public interface IGraphics
{
    /// <summary>
    /// One textured quad. Corners in order: top left, top right, bottom right, bottom left of the picture;
    /// uvMin/uvMax pick the part of the page (swap them to mirror). Colours have straight alpha.
    /// </summary>
    void DrawQuad(TexturePage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color tint, QuadMode mode = QuadMode.Normal);

    /// <summary>Untextured triangles, three vertices each; additive ones add their colour times alpha.</summary>
    void FillTriangles(ReadOnlySpan<ColoredVertex> vertices, bool additive = false);

    /// <summary>Limits drawing to a screen rectangle until the matching <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(Rect screenRect);

    void PopClip();
}

/// <summary>Where the window puts its graphics; null in headless runs, so nothing is drawn.</summary>
public static class Graphics
{
    public static IGraphics? Target { get; set; }

    /// <summary>Fills an axis-aligned screen rectangle with one colour.</summary>
    public static void FillRect(this IGraphics g, Rect r, Color c)
    {
        Span<ColoredVertex> v = stackalloc ColoredVertex[6];
        var a = new Vector2(r.X, r.Y);
        var b = new Vector2(r.XMax, r.Y);
        var d = new Vector2(r.XMax, r.YMax);
        var e = new Vector2(r.X, r.YMax);
        v[0] = new(a, c); v[1] = new(e, c); v[2] = new(d, c);
        v[3] = new(a, c); v[4] = new(d, c); v[5] = new(b, c);
        g.FillTriangles(v);
    }

    /// <summary>A rectangle's frame of the given thickness, drawn inside the rectangle.</summary>
    public static void DrawRectOutline(this IGraphics g, Rect r, float thickness, Color c)
    {
        var t = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2f);
        g.FillRect(new Rect(r.X, r.Y, r.Width, t), c);
        g.FillRect(new Rect(r.X, r.YMax - t, r.Width, t), c);
        g.FillRect(new Rect(r.X, r.Y + t, t, r.Height - 2 * t), c);
        g.FillRect(new Rect(r.XMax - t, r.Y + t, t, r.Height - 2 * t), c);
    }
}
