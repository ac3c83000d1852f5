namespace Hexfront.Engine;

/// <summary>
/// A block of premultiplied RGBA pixels that the window turns into one texture: a page of packed pictures
/// or the glyphs of one font size. The pixels may be dropped once the window has taken them.
/// </summary>
public sealed class TexturePage
{
    public TexturePage(int width, int height, byte[] pixels, bool mipmaps)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the page size.");
        Width = width;
        Height = height;
        Pixels = pixels;
        Mipmaps = mipmaps;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA, row by row from the top; null after the window has uploaded and released it.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Whether the window builds mipmaps (pictures drawn small when zoomed out).</summary>
    public bool Mipmaps { get; }

    /// <summary>Owned by the window: its texture for this page.</summary>
    public object? BackendTexture { get; set; }

    public void ReleasePixels() => Pixels = null;
}
