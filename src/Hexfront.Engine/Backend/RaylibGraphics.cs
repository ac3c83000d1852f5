using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EColor = Hexfront.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Hexfront.Engine;

/// <summary>
/// Draws through Raylib. Everything is blended premultiplied: pages hold premultiplied pixels and every
/// colour is premultiplied here, so additive light needs no switch of blend mode (alpha 0 adds).
/// </summary>
internal sealed partial class RaylibGraphics : IGraphics, IDisposable
{
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;
    private readonly Stack<Rect> clips = new();
    private readonly List<Texture2D> loaded = new();
    private readonly HashSet<TexturePage> staleMipmaps = new();
    private Shader silhouette;
    private bool? hasSilhouette; // null until first needed

    /// <summary>
    /// Uses only the alpha of the picture, so its shape appears in the flat tint. The tint arrives
    /// premultiplied, and scaling all four channels by that alpha keeps it so.
    /// </summary>
    private const string SilhouetteShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = fragColor * texture(texture0, fragTexCoord).a; }
        """;

    // Made when a frame first draws an outline (units on the map), not at the start: the menu draws none.
    private bool SilhouetteReady()
    {
        if (hasSilhouette is { } ready) return ready;
        silhouette = Raylib.LoadShaderFromMemory(null, SilhouetteShader);
        hasSilhouette = Raylib.IsShaderValid(silhouette);
        return hasSilhouette.Value;
    }

    public void BeginFrame()
    {
        // Without this, quads and triangles wound the other way, such as mirrored ones, would
        // disappear.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>
    /// Clips still open are popped first, so that none of them limits the next frame.
    /// </summary>
    public void EndFrame()
    {
        while (clips.Count > 0) PopClip();
        Raylib.EndBlendMode();
    }

    private static RColor Premultiplied(EColor c, bool additive)
    {
        // Half-transparent orange (1, 0.5, 0, 0.5) becomes 128, 64, 0 with alpha 128. The additive
        // form has the same colour with alpha 0, so the blend keeps the full background and adds
        // the light to it.
        var a = Math.Clamp(c.A, 0f, 1f);
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return new RColor(B(c.R * a), B(c.G * a), B(c.B * a), additive ? (byte)0 : B(a));
    }

    private Texture2D TextureOf(TexturePage page)
    {
        if (page.BackendTexture is not Texture2D t)
        {
            t = page.Pixels != null ? Upload(page, page.Pixels) : Empty(page);
            page.BackendTexture = t;
            page.ReleasePixels();
            loaded.Add(t);
        }
        if (page.HasPieces) UploadPieces(t, page);
        return t;
    }

    private static Texture2D Upload(TexturePage page, byte[] pixels)
    {
        Texture2D t;
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            Raylib_cs.Image image;
            unsafe
            {
                image = new Raylib_cs.Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = page.Width,
                    Height = page.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            t = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            handle.Free();
        }
        if (page.Mipmaps) Raylib.GenTextureMipmaps(ref t);
        Filter(t, page);
        return t;
    }

    // A page that is filled piece by piece: its memory is given pixels only where the pieces go. Its smaller
    // mipmap levels are made at the end of the frame that first draws from it (see CompletePages).
    private Texture2D Empty(TexturePage page)
    {
        uint id;
        unsafe { id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1); }
        var t = new Texture2D { Id = id, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Filter(t, page);
        return t;
    }

    private static void Filter(Texture2D t, TexturePage page)
    {
        // a page's levels may come later (pages filled piece by piece)
        Raylib.SetTextureFilter(t, page.Mipmaps && t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
    }

    // New pictures on a page are uploaded before anything draws them. Making the page's smaller mipmap levels
    // again takes as long for one picture as for many, so it waits for the end of the frame.
    private void UploadPieces(Texture2D t, TexturePage page)
    {
        foreach (var piece in page.TakePieces())
        {
            unsafe { Rlgl.UpdateTexture(t.Id, piece.X, piece.Y, piece.Width, piece.Height, PixelFormat.UncompressedR8G8B8A8, (void*)piece.Pixels.Address); }
            piece.Release();
        }
        if (page.Mipmaps) staleMipmaps.Add(page);
        TextureChanges++;
    }

    /// <summary>
    /// Makes the smaller mipmap levels of the pages that got new pictures in this frame; true when there were
    /// any, and the frame must then be drawn again (what was drawn small from them did not have their levels yet).
    /// </summary>
    public bool CompletePages()
    {
        if (staleMipmaps.Count == 0) return false;
        Rlgl.DrawRenderBatchActive();
        foreach (var page in staleMipmaps)
        {
            var t = (Texture2D)page.BackendTexture!;
            // the first time, this also gives the texture its levels (less memory than a texture made with all of them)
            Raylib.GenTextureMipmaps(ref t);
            Filter(t, page);
            page.BackendTexture = t;
        }
        staleMipmaps.Clear();
        TextureChanges++;
        return true;
    }

    public void DrawQuad(TexturePage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, EColor tint, QuadMode mode = QuadMode.Normal)
    {
        var t = TextureOf(page);
        var opaque = IsKeptPicture(page);
        if (opaque) StartOpaqueCopy();
        var c = Premultiplied(tint, mode == QuadMode.Additive);
        var shader = mode == QuadMode.Silhouette && SilhouetteReady();
        if (shader) Raylib.BeginShaderMode(silhouette);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (shader) Raylib.EndShaderMode();
        if (opaque) EndOpaqueCopy();
    }

    public void FillTriangles(ReadOnlySpan<ColoredVertex> vertices, bool additive = false)
    {
        // Raylib's default texture is a white pixel, so the vertex colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        // Vertices left over after the last full triple are ignored: 7 vertices give 2 triangles.
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = vertices[i + k];
                var c = Premultiplied(v.Color, additive);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(0.5f, 0.5f);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void PushClip(Rect screenRect)
    {
        // Intersecting means a nested clip can only narrow the visible area, never widen it.
        var r = clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect;
        clips.Push(r);
        Apply(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) Apply(clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void Apply(Rect r)
    {
        // Rounds outwards so that partly covered pixels stay visible: X 10.4 to XMax 20.2 gives x
        // = 10 and a width of 11. An empty intersection is held at size 0 rather than going
        // negative.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    public void Dispose()
    {
        ReleaseKeptPicture();
        foreach (var t in loaded) Raylib.UnloadTexture(t);
        loaded.Clear();
        if (hasSilhouette == true) Raylib.UnloadShader(silhouette);
    }
}
