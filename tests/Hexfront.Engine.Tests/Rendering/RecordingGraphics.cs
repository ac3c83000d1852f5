using System.Numerics;

namespace Hexfront.Engine.Tests;

/// <summary>Records draw calls instead of drawing (what a frame would put on screen, in order).</summary>
public sealed class RecordingGraphics : IGraphics
{
    public readonly record struct Quad(TexturePage Page, Vector2 P0, Vector2 P2, Color Tint, QuadMode Mode);

    public List<Quad> Quads { get; } = new();
    public List<ColoredVertex[]> Triangles { get; } = new();
    public List<Rect> Clips { get; } = new();
    public int Calls { get; private set; }

    public void DrawQuad(TexturePage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color tint, QuadMode mode = QuadMode.Normal)
    {
        Quads.Add(new Quad(page, p0, p2, tint, mode));
        Calls++;
    }

    public void FillTriangles(ReadOnlySpan<ColoredVertex> vertices, bool additive = false)
    {
        Triangles.Add(vertices.ToArray());
        Calls++;
    }

    public void PushClip(Rect screenRect) => Clips.Add(screenRect);

    public void PopClip() { }

    public void Clear()
    {
        Quads.Clear();
        Triangles.Clear();
        Clips.Clear();
    }
}

/// <summary>A scene with a camera at the origin (size 5 on a 1000 × 500 screen: 50 pixels per unit).</summary>
public abstract class DrawingTestBase : SceneTestBase
{
    protected readonly Camera Cam;
    protected readonly RecordingGraphics Recorder = new();

    protected DrawingTestBase()
    {
        Screen.SetSize(1000, 500);
        Input.Reset();
        Input.Source = null;
        Cam = new GameObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
        Cam.OrthographicSize = 5f;
    }

    /// <summary>Runs one frame with the recorder as the window's graphics.</summary>
    protected void DrawFrame()
    {
        Recorder.Clear();
        Graphics.Target = Recorder;
        try { Frame(); }
        finally { Graphics.Target = null; }
    }

    public override void Dispose()
    {
        Graphics.Target = null;
        Input.Source = null;
        Input.Reset();
        base.Dispose();
    }
}
