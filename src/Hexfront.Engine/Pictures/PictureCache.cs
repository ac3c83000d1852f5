using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Hexfront.Engine;

/// <summary>
/// Rasterised pictures kept between runs: one file per picture and raster size in the cache folder. A file
/// holds the hash of what it was drawn from (the SVG text, the size, the rasteriser's build) and a hash of
/// its pixels, so a changed picture is drawn again and a damaged or foreign file is reported and replaced,
/// never shown. Files are written to a temporary name and renamed, so a killed run leaves no half file.
/// </summary>
public sealed class PictureCache
{
    private static readonly byte[] Magic = "HXFPIC01"u8.ToArray();
    private const int HashSize = 32;
    private const int HeaderSize = 8 + HashSize + 4 + 4 + HashSize;

    // a picture (or glyph atlas) drawn by another build of the rasteriser or of the picture libraries is drawn again
    internal static readonly byte[] Build = Encoding.UTF8.GetBytes(string.Join('|',
        typeof(PictureCache).Assembly.GetReferencedAssemblies().Select(a => a.FullName).Order(StringComparer.Ordinal)
            .Prepend(typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString())));

    private bool writeFailed;

    public PictureCache(string folder) => Folder = folder;

    /// <summary>The folder of the cache files.</summary>
    public string Folder { get; }

    /// <summary>
    /// The user's cache folder for the game: $XDG_CACHE_HOME/hexfront (an absolute XDG_CACHE_HOME only), else
    /// ~/.cache/hexfront; on Windows and macOS a "cache" folder in the local application data.
    /// </summary>
    public static string UserFolder(Func<string, string?> variable)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "hexfront", "cache");
        var xdg = variable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "hexfront");
        var home = variable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", "hexfront");
    }

    /// <summary>What a picture's pixels depend on: its SVG text, its raster size and its viewBox.</summary>
    public static byte[] KeyOf(string svgText, int width, int height, Rect viewBox)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Build);
        Span<byte> numbers = stackalloc byte[24];
        BinaryPrimitives.WriteInt32LittleEndian(numbers, width);
        BinaryPrimitives.WriteInt32LittleEndian(numbers[4..], height);
        BinaryPrimitives.WriteSingleLittleEndian(numbers[8..], viewBox.X);
        BinaryPrimitives.WriteSingleLittleEndian(numbers[12..], viewBox.Y);
        BinaryPrimitives.WriteSingleLittleEndian(numbers[16..], viewBox.Width);
        BinaryPrimitives.WriteSingleLittleEndian(numbers[20..], viewBox.Height);
        hash.AppendData(numbers);
        hash.AppendData(Encoding.UTF8.GetBytes(svgText));
        return hash.GetHashAndReset();
    }

    /// <summary>The file of a picture at a raster size (the same picture and size always use the same file).</summary>
    public string FileOf(string name, int width, int height)
    {
        var id = SHA256.HashData(Encoding.UTF8.GetBytes($"{name}|{width}x{height}"));
        return Path.Combine(Folder, Convert.ToHexStringLower(id.AsSpan(0, 16)) + ".pic");
    }

    /// <summary>
    /// The kept pixels of a picture (premultiplied RGBA, width × height × 4 bytes), or null when there are none
    /// for this key. A file that is damaged or not a picture file is reported; it is replaced when the picture is stored.
    /// </summary>
    public PixelBlock? TryLoad(string name, int width, int height, byte[] key)
    {
        var path = FileOf(name, width, height);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length != HeaderSize + (long)width * height * 4) return Damaged(name, path, "it is cut short, too long or no file");
            // opened as an ordinary file only: a pipe put there after the length was read is refused, not waited on
            using var file = RegularFile.OpenRead(path);
            var header = new byte[HeaderSize];
            file.ReadExactly(header);
            if (!header.AsSpan(0, 8).SequenceEqual(Magic)) return Damaged(name, path, "it is not a picture file");
            // drawn from another version of the picture: drawn again, nothing wrong
            if (!header.AsSpan(8, HashSize).SequenceEqual(key)) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(40)) != width || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(44)) != height)
                return Damaged(name, path, "its size does not match");
            var pixels = new PixelBlock(width, height);
            file.ReadExactly(pixels.Bytes);
            if (SHA256.HashData(pixels.Bytes).AsSpan().SequenceEqual(header.AsSpan(48, HashSize))) return pixels;
            pixels.Dispose();
            return Damaged(name, path, "its pixels are damaged");
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException) // removed meanwhile
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // EndOfStreamException too: the file shrank while it was read
            return Damaged(name, path, ex.Message);
        }
    }

    private static PixelBlock? Damaged(string name, string path, string why)
    {
        EngineErrors.Report(new InvalidDataException($"The kept copy of picture '{name}' ({path}) cannot be used: {why}. The picture is drawn again."));
        return null;
    }

    /// <summary>Keeps a picture's pixels for later runs. A folder that cannot be written is reported once; the game goes on without it.</summary>
    public void Store(string name, int width, int height, byte[] key, ReadOnlySpan<byte> pixels)
    {
        if (writeFailed) return;
        var path = FileOf(name, width, height);
        var temporary = path + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var header = new byte[HeaderSize];
            Magic.CopyTo(header, 0);
            key.CopyTo(header, 8);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(44), height);
            SHA256.HashData(pixels, header.AsSpan(48, HashSize));
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                file.Write(header);
                file.Write(pixels);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            TryDelete(temporary);
            EngineErrors.Report(new IOException($"Pictures cannot be kept in {Folder} ({ex.Message}); they are drawn again at every start.", ex));
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
