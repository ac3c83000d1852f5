/*
 * Holds the rectangle arithmetic that renderers use for their bounds and for clips and fills.
 * Edges are derived from the corner and size, and operations return new values.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Touching edges count as overlapping, although Intersect then gives a zero-size result.
    /// </summary>
    public bool Overlaps(Rect o) => o.X <= XMax && o.XMax >= X && o.Y <= YMax && o.YMax >= Y;

    /// <summary>The common part of two rectangles (zero size when they do not meet).</summary>
    public Rect Intersect(Rect o)
    {
        // For spans 0..2 and 5..6 this gives x0 = 5 and x1 = 2, and the width is clamped from -3
        // to 0.
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// Start from a zero-size rectangle at the first point, since default would pull in the origin.
    /// </summary>
    public Rect Encapsulate(Vector2 p)
    {
        var x0 = MathF.Min(X, p.X);
        var y0 = MathF.Min(Y, p.Y);
        return FromMinMax(new Vector2(x0, y0), new Vector2(MathF.Max(XMax, p.X), MathF.Max(YMax, p.Y)));
    }

    public static Rect Around(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
}
