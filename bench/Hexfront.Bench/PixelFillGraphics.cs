using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// A drawing target that fills pixels as a software renderer would, without textures: each quad and each run of
/// triangles blends its tint over the pixels of its box on the screen (premultiplied, as the window blends).
/// <see cref="Filled"/> counts the pixels blended since the screen was last cleared.
/// </summary>
internal class PixelFillGraphics : IGraphics
{
    private readonly Vector4[] screen;
    private Vector4[] into;

    public PixelFillGraphics(int width, int height)
    {
        Width = width;
        Height = height;
        screen = new Vector4[width * height];
        into = screen;
    }

    public int Width { get; }
    public int Height { get; }
    public long Filled { get; private set; }

    public void ClearScreen()
    {
        Array.Fill(screen, new Vector4(0.09f, 0.11f, 0.14f, 1f));
        Filled = 0;
    }

    public void DrawQuad(TexturePage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color tint, QuadMode mode = QuadMode.Normal)
    {
        if (ReferenceEquals(page, KeptPage)) Copy(KeptPixels!);
        else Fill(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)), tint);
    }

    public void FillTriangles(ReadOnlySpan<ColoredVertex> vertices, bool additive = false)
    {
        if (vertices.Length == 0) return;
        Vector2 min = vertices[0].Position, max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        Fill(min, max, vertices[0].Color);
    }

    public void PushClip(Rect screenRect) { }

    public void PopClip() { }

    protected TexturePage? KeptPage { get; set; }
    protected Vector4[]? KeptPixels { get; set; }

    /// <summary>Sends what is drawn into a buffer of the screen's size (the kept picture), or back to the screen.</summary>
    protected void DrawInto(Vector4[]? pixels) => into = pixels ?? screen;

    private void Fill(Vector2 min, Vector2 max, Color c)
    {
        var x0 = Math.Clamp((int)MathF.Round(min.X), 0, Width);
        var x1 = Math.Clamp((int)MathF.Round(max.X), 0, Width);
        var y0 = Math.Clamp((int)MathF.Round(min.Y), 0, Height);
        var y1 = Math.Clamp((int)MathF.Round(max.Y), 0, Height);
        var a = Math.Clamp(c.A, 0f, 1f);
        var src = new Vector4(c.R * a, c.G * a, c.B * a, a);
        var keep = 1f - a;
        for (var y = y0; y < y1; y++)
        {
            var row = into.AsSpan(y * Width + x0, x1 - x0);
            for (var i = 0; i < row.Length; i++) row[i] = src + row[i] * keep;
        }
        Filled += (long)(x1 - x0) * (y1 - y0);
    }

    private void Copy(Vector4[] picture)
    {
        for (var i = 0; i < screen.Length; i++) screen[i] = picture[i] + screen[i] * (1f - picture[i].W);
        Filled += screen.Length;
    }
}

/// <summary>The pixel-filling target that can also keep one screen-sized picture, as the window can.</summary>
internal sealed class KeepingPixelFillGraphics : PixelFillGraphics, IKeptPictureTarget
{
    public KeepingPixelFillGraphics(int width, int height) : base(width, height) { }

    public long TextureChanges => 0;

    public TexturePage? BeginKeptPicture()
    {
        KeptPixels ??= new Vector4[Width * Height];
        KeptPage ??= new TexturePage(Width, Height, mipmaps: false);
        Array.Clear(KeptPixels);
        DrawInto(KeptPixels);
        return KeptPage;
    }

    public void EndKeptPicture() => DrawInto(null);

    public void ReleaseKeptPicture()
    {
        KeptPixels = null;
        KeptPage = null;
    }
}
