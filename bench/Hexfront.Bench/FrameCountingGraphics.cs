using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>A drawing target that only counts the calls, for frame benchmarks without a GPU.</summary>
internal sealed class FrameCountingGraphics : IGraphics
{
    public int Calls;
    public void DrawQuad(TexturePage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color tint, QuadMode mode = QuadMode.Normal) => Calls++;
    public void FillTriangles(ReadOnlySpan<ColoredVertex> vertices, bool additive = false) => Calls++;
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
