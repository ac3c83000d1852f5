using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Hexfront.Engine;

/// <summary>
/// Glyph atlases kept between runs, in the cache folder beside the pictures: one file per font file and pixel
/// size. A file holds the hash of what it was drawn from (the font file's bytes, the size, the characters, the
/// rasteriser's build) and a hash of its glyph table and pixels, so an atlas of another font or build is drawn
/// again and a damaged or foreign file is reported and replaced, never shown. Files are written to a temporary
/// name and renamed, so a killed run leaves no half file.
/// </summary>
public sealed class GlyphCache
{
    private static readonly byte[] Magic = "HXFGLY01"u8.ToArray();
    private const int HashSize = 32;
    // magic, key, width, height, glyph count, hash of the rest
    private const int HeaderSize = 8 + HashSize + 4 + 4 + 4 + HashSize;
    // the character and eight numbers: where the glyph lies on the page and where it sits beside the pen
    private const int GlyphSize = 2 + 8 * 4;
    private const int LargestSide = 4096;
    // more atlases than a screen shows: the list is cut there
    private const int MaxFirstScreen = 32;

    private bool writeFailed;

    public GlyphCache(string folder) => Folder = folder;

    /// <summary>The folder of the cache files.</summary>
    public string Folder { get; }

    /// <summary>The list of the atlases the first screen of the last start showed.</summary>
    public const string FirstScreenFile = "first-screen.glyphs";

    /// <summary>The cache of the open window; none in headless runs, where atlases are always rasterised.</summary>
    public static GlyphCache? Active { get; set; }

    /// <summary>What an atlas depends on: the font file's bytes (their hash), the pixel size and the characters.</summary>
    public static byte[] KeyOf(byte[] fontFileHash, int pixelSize, string characters)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(PictureCache.Build);
        hash.AppendData(fontFileHash);
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, pixelSize);
        hash.AppendData(size);
        hash.AppendData(Encoding.UTF8.GetBytes(characters));
        return hash.GetHashAndReset();
    }

    /// <summary>The file of a font's atlas at a pixel size (the same font file and size always use the same file).</summary>
    public string FileOf(string fontFile, int pixelSize)
    {
        var id = SHA256.HashData(Encoding.UTF8.GetBytes($"{fontFile}|{pixelSize}"));
        return Path.Combine(Folder, Convert.ToHexStringLower(id.AsSpan(0, 16)) + ".glyphs");
    }

    /// <summary>
    /// The kept atlas of a font at a pixel size, or null when there is none for this key. A file that is damaged
    /// or not a glyph file is reported; it is replaced when the atlas is stored.
    /// </summary>
    internal GlyphAtlas? TryLoad(string fontFile, int pixelSize, byte[] key)
    {
        var path = FileOf(fontFile, pixelSize);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length < HeaderSize) return Damaged(pixelSize, path, "it is cut short");
            // opened as an ordinary file only: a pipe put there after the length was read is refused, not waited on
            using var file = RegularFile.OpenRead(path);
            var header = new byte[HeaderSize];
            file.ReadExactly(header);
            if (!header.AsSpan(0, 8).SequenceEqual(Magic)) return Damaged(pixelSize, path, "it is not a glyph file");
            // drawn from another font file or build: drawn again, nothing wrong
            if (!header.AsSpan(8, HashSize).SequenceEqual(key)) return null;
            var width = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(40));
            var height = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(44));
            var count = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(48));
            if (width is < 1 or > LargestSide || height is < 1 or > LargestSide || count < 0 || count > Font.Characters.Length)
                return Damaged(pixelSize, path, "its sizes are impossible");
            if (info.Length != HeaderSize + (long)count * GlyphSize + (long)width * height * 4)
                return Damaged(pixelSize, path, "it is cut short or too long");
            // the glyph table and the pixels are read apart, so the pixels are not copied once more
            var table = new byte[count * GlyphSize];
            var pixels = new byte[width * height * 4];
            file.ReadExactly(table);
            file.ReadExactly(pixels);
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            {
                hash.AppendData(table);
                hash.AppendData(pixels);
                if (!hash.GetHashAndReset().AsSpan().SequenceEqual(header.AsSpan(52, HashSize)))
                    return Damaged(pixelSize, path, "its glyphs are damaged");
            }
            var glyphs = new Dictionary<char, Glyph>(count);
            for (var i = 0; i < count; i++)
            {
                var at = i * GlyphSize;
                Vector2 V(int n) => new(
                    BinaryPrimitives.ReadSingleLittleEndian(table.AsSpan(at + 2 + 8 * n)),
                    BinaryPrimitives.ReadSingleLittleEndian(table.AsSpan(at + 6 + 8 * n)));
                glyphs[(char)BinaryPrimitives.ReadUInt16LittleEndian(table.AsSpan(at))] = new Glyph(V(0), V(1), V(2), V(3));
            }
            return new GlyphAtlas(pixelSize, new TexturePage(width, height, pixels, mipmaps: false), glyphs);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException) // removed meanwhile
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // EndOfStreamException too: the file shrank while it was read
            return Damaged(pixelSize, path, ex.Message);
        }
    }

    private static GlyphAtlas? Damaged(int pixelSize, string path, string why)
    {
        EngineErrors.Report(new InvalidDataException($"The kept glyphs of the {pixelSize}-pixel font ({path}) cannot be used: {why}. They are drawn again."));
        return null;
    }

    /// <summary>
    /// The atlases (font file and pixel size) that the first screen of the last start showed, so the next start
    /// can make them while the window opens; each is still read through <see cref="TryLoad"/>. A list that cannot
    /// be read is reported and counts as empty; the next first screen writes it again.
    /// </summary>
    public IReadOnlyList<(string File, int Size)> FirstScreen()
    {
        var path = Path.Combine(Folder, FirstScreenFile);
        var list = new List<(string, int)>();
        try
        {
            if (!File.Exists(path)) return list;
            using var reader = RegularFile.OpenText(path);
            var n = 0;
            while (reader.ReadLine() is { } line)
            {
                n++;
                var tab = line.IndexOf('\t');
                if (n > 2 * MaxFirstScreen || tab < 1 || !Invariant.TryParseInt(line[..tab], out var size) || size is < 1 or > LargestSide
                    || !Path.IsPathRooted(line[(tab + 1)..]))
                {
                    EngineErrors.Report(new InvalidDataException($"The list of the first screen's glyphs ({path}) cannot be used: line {n} is not a size and a font file. It is written again."));
                    return new List<(string, int)>();
                }
                list.Add((line[(tab + 1)..], size));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineErrors.Report(new InvalidDataException($"The list of the first screen's glyphs ({path}) cannot be read: {ex.Message}. It is written again."));
            list.Clear();
        }
        return list;
    }

    /// <summary>Keeps the list of the atlases the first screen showed, when it differs from the kept one.</summary>
    public void RememberFirstScreen(IReadOnlyList<(string File, int Size)> atlases)
    {
        if (writeFailed) return;
        var text = string.Concat(atlases.Take(MaxFirstScreen).Select(a => Invariant.Int(a.Size) + "\t" + a.File + "\n"));
        var path = Path.Combine(Folder, FirstScreenFile);
        try
        {
            if (File.Exists(path) && RegularFile.ReadAllText(path) == text) return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { } // written again below
        Write(path, Encoding.UTF8.GetBytes(text), []);
    }

    /// <summary>Keeps an atlas (before the window has taken its pixels). A folder that cannot be written is reported once.</summary>
    internal void Store(string fontFile, int pixelSize, byte[] key, GlyphAtlas atlas)
    {
        if (writeFailed || atlas.Page.Pixels is not { } pixels) return;
        var glyphs = atlas.Glyphs;
        var table = new byte[glyphs.Count * GlyphSize];
        var i = 0;
        foreach (var (c, g) in glyphs)
        {
            var span = table.AsSpan(i * GlyphSize, GlyphSize);
            BinaryPrimitives.WriteUInt16LittleEndian(span, c);
            var n = 0;
            foreach (var v in new[] { g.UvMin, g.UvMax, g.Offset, g.Size })
            {
                BinaryPrimitives.WriteSingleLittleEndian(span[(2 + 4 * n++)..], v.X);
                BinaryPrimitives.WriteSingleLittleEndian(span[(2 + 4 * n++)..], v.Y);
            }
            i++;
        }
        var header = new byte[HeaderSize];
        Magic.CopyTo(header, 0);
        key.CopyTo(header, 8);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), atlas.Page.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(44), atlas.Page.Height);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(48), glyphs.Count);
        using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
        {
            hash.AppendData(table);
            hash.AppendData(pixels);
            hash.GetHashAndReset(header.AsSpan(52, HashSize));
        }

        Write(FileOf(fontFile, pixelSize), header, table, pixels);
    }

    // To a temporary name first, then renamed over the old file.
    private void Write(string path, params ReadOnlySpan<byte[]> parts)
    {
        try
        {
            using var file = AtomicFile.Begin(path, durable: false);
            foreach (var part in parts) file.Stream.Write(part);
            file.Commit();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            EngineErrors.Report(new IOException($"Glyphs cannot be kept in {Folder} ({ex.Message}); they are drawn again at every start.", ex));
        }
    }
}
