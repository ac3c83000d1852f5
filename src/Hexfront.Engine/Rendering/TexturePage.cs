namespace Hexfront.Engine;

/// <summary>
/// A block of premultiplied RGBA pixels that the window turns into one texture: a page of packed pictures
/// or the glyphs of one font size. The pixels may be dropped once the window has taken them. A page made
/// without pixels is filled piece by piece: the window uploads each piece before the page is next drawn.
/// </summary>
public sealed class TexturePage
{
    private readonly List<PagePiece> pieces = new();

    public TexturePage(int width, int height, byte[] pixels, bool mipmaps)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the page size.");
        Width = width;
        Height = height;
        Pixels = pixels;
        Mipmaps = mipmaps;
    }

    /// <summary>A page whose pixels arrive as pieces (<see cref="AddPiece"/>).</summary>
    public TexturePage(int width, int height, bool mipmaps)
    {
        Width = width;
        Height = height;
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

    /// <summary>Rows from the top that have been given pixels (pages filled piece by piece).</summary>
    internal int ClearedHeight { get; set; }

    /// <summary>True while pieces wait to be uploaded.</summary>
    public bool HasPieces => pieces.Count > 0;

    internal void AddPiece(PagePiece piece)
    {
        if (piece.X < 0 || piece.Y < 0 || piece.X + piece.Width > Width || piece.Y + piece.Height > Height
            || piece.Pixels.Width != piece.Width || piece.Pixels.Height < piece.Height)
            throw new ArgumentException("The piece does not fit the page.");
        pieces.Add(piece);
    }

    /// <summary>The waiting pieces in the order they were added; they are forgotten here (the window uploads them).</summary>
    public IReadOnlyList<PagePiece> TakePieces()
    {
        var taken = pieces.ToArray();
        pieces.Clear();
        return taken;
    }
}

/// <summary>
/// Pixels for a rectangle of a page, taken from the first rows of <see cref="Pixels"/> (as wide as the block).
/// The window frees a block after uploading it unless it is <see cref="Shared"/> between pieces.
/// </summary>
public readonly record struct PagePiece(int X, int Y, int Width, int Height, PixelBlock Pixels, bool Shared)
{
    /// <summary>Gives the pixels back once they are uploaded.</summary>
    public void Release()
    {
        if (!Shared) Pixels.Dispose();
    }
}
