using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Draw calls taken down instead of drawn: they can be played back into another target later, compared call by
/// call with another recording, and a span of them tells which screen pixels it may touch.
/// </summary>
internal sealed class DrawRecording : IGraphics
{
    private readonly List<Call> calls = new();
    private readonly List<ColoredVertex> vertices = new();

    // A textured quad (Page set) or a run of triangles (its vertices in the shared list); clips are not taken down.
    private readonly record struct Call(TexturePage? Page, Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 UvMin, Vector2 UvMax,
        Color Tint, QuadMode Mode, bool Additive, int FirstVertex, int VertexCount);

    /// <summary>The number of calls taken down so far (marks where a span begins or ends).</summary>
    public int Count => calls.Count;

    public void Clear()
    {
        calls.Clear();
        vertices.Clear();
    }

    public void DrawQuad(TexturePage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color tint, QuadMode mode = QuadMode.Normal)
        => calls.Add(new Call(page, p0, p1, p2, p3, uvMin, uvMax, tint, mode, false, 0, 0));

    public void FillTriangles(ReadOnlySpan<ColoredVertex> vertices, bool additive = false)
    {
        calls.Add(new Call(null, default, default, default, default, default, default, default, QuadMode.Normal, additive, this.vertices.Count, vertices.Length));
        foreach (var v in vertices) this.vertices.Add(v);
    }

    // Drawing is limited by the caller, who plays spans back inside the clips they belong to.
    public void PushClip(Rect screenRect) { }

    public void PopClip() { }

    /// <summary>Plays the calls from <paramref name="start"/> up to <paramref name="end"/> into a target.</summary>
    public void PlayBack(IGraphics g, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var c = calls[i];
            if (c.Page != null) g.DrawQuad(c.Page, c.P0, c.P1, c.P2, c.P3, c.UvMin, c.UvMax, c.Tint, c.Mode);
            else g.FillTriangles(VerticesOf(c), c.Additive);
        }
    }

    /// <summary>Appends a span of another recording's calls to this one.</summary>
    public void Append(DrawRecording from, int start, int end) => from.PlayBack(this, start, end);

    /// <summary>True when a span of another recording holds the same calls as this whole recording, in the same order.</summary>
    public bool SameAs(DrawRecording other, int start, int end)
    {
        var n = end - start;
        if (n != calls.Count) return false;
        for (var i = 0; i < n; i++)
        {
            var a = calls[i];
            var b = other.calls[start + i];
            if (a with { FirstVertex = 0 } != b with { FirstVertex = 0 }) return false;
            if (a.VertexCount > 0 && !VerticesOf(a).SequenceEqual(other.VerticesOf(b))) return false;
        }
        return true;
    }

    /// <summary>The screen box the span's calls may touch (null when there are none), widened by a pixel for smoothed edges.</summary>
    public Rect? Reach(int start, int end)
    {
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (var i = start; i < end; i++)
        {
            var c = calls[i];
            if (c.Page != null)
            {
                min = Vector2.Min(min, Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3)));
                max = Vector2.Max(max, Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3)));
            }
            else
            {
                foreach (var v in VerticesOf(c))
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
            }
        }
        if (!(min.X <= max.X && min.Y <= max.Y)) return null;
        return Rect.FromMinMax(min - Vector2.One, max + Vector2.One);
    }

    private ReadOnlySpan<ColoredVertex> VerticesOf(in Call c)
        => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices).Slice(c.FirstVertex, c.VertexCount);
}
