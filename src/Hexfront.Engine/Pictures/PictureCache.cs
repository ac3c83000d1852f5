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

    private int writeFailed;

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
        // the text's UTF-8 in pieces, so that no copy as long as the text is made
        const int Piece = 4096;
        Span<byte> bytes = stackalloc byte[Encoding.UTF8.GetMaxByteCount(Piece)];
        var encoder = Encoding.UTF8.GetEncoder();
        for (var rest = svgText.AsSpan(); rest.Length > 0;)
        {
            var take = Math.Min(Piece, rest.Length);
            hash.AppendData(bytes[..encoder.GetBytes(rest[..take], bytes, flush: take == rest.Length)]);
            rest = rest[take..];
        }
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
        using var file = OpenKept(name, path, width, height, key, out var pixelHash, out var damage);
        if (file == null) return Reported(damage);
        var pixels = new PixelBlock(width, height);
        try
        {
            file.ReadExactly(pixels.Bytes);
            if (SHA256.HashData(pixels.Bytes).AsSpan().SequenceEqual(pixelHash)) return pixels;
            damage = Damaged(name, path, "its pixels are damaged");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // EndOfStreamException too: the file shrank while it was read
            damage = Damaged(name, path, ex.Message);
        }
        pixels.Dispose();
        return Reported(damage);
    }

    /// <summary>
    /// Whether a file is kept for this key, judged by its length and header (its pixels are checked when it is
    /// read); <paramref name="damage"/> tells why a file that is there cannot be used. Reports nothing itself.
    /// </summary>
    public bool Holds(string name, int width, int height, byte[] key, out Exception? damage)
    {
        using var file = OpenKept(name, FileOf(name, width, height), width, height, key, out _, out damage);
        return file != null;
    }

    // The file opened after a header that fits this key, with the hash of its pixels; null when there is no file,
    // or one of another version of the picture (nothing wrong), or a damaged one (with the damage).
    private static FileStream? OpenKept(string name, string path, int width, int height, byte[] key, out byte[] pixelHash, out Exception? damage)
    {
        pixelHash = Array.Empty<byte>();
        damage = null;
        FileStream? file = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length != HeaderSize + (long)width * height * 4)
            {
                damage = Damaged(name, path, "it is cut short, too long or no file");
                return null;
            }
            // opened as an ordinary file only: a pipe put there after the length was read is refused, not waited on
            file = RegularFile.OpenRead(path);
            var header = new byte[HeaderSize];
            file.ReadExactly(header);
            // drawn from another version of the picture: drawn again, nothing wrong
            var current = header.AsSpan(8, HashSize).SequenceEqual(key);
            string? why = null;
            if (!header.AsSpan(0, 8).SequenceEqual(Magic)) why = "it is not a picture file";
            else if (current && (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(40)) != width || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(44)) != height))
                why = "its size does not match";
            if (why == null && current)
            {
                pixelHash = header[(HeaderSize - HashSize)..];
                return file;
            }
            if (why != null) damage = Damaged(name, path, why);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException) { } // removed meanwhile
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            damage = Damaged(name, path, ex.Message);
        }
        file?.Dispose();
        return null;
    }

    private static InvalidDataException Damaged(string name, string path, string why)
        => new($"The kept copy of picture '{name}' ({path}) cannot be used: {why}. The picture is drawn again.");

    private static PixelBlock? Reported(Exception? damage)
    {
        if (damage != null) EngineErrors.Report(damage);
        return null;
    }

    /// <summary>False once a write has failed: the folder is then left alone for the rest of the run.</summary>
    public bool CanStore => Volatile.Read(ref writeFailed) == 0;

    /// <summary>Keeps a picture's pixels for later runs. A folder that cannot be written is reported once; the game goes on without it.</summary>
    public void Store(string name, int width, int height, byte[] key, ReadOnlySpan<byte> pixels)
    {
        if (TryStore(name, width, height, key, pixels) is { } fault) EngineErrors.Report(fault);
    }

    /// <summary>
    /// Like <see cref="Store"/>, safe from any thread, but the fault is given back instead of reported: the first
    /// failed write of the run gives it, later calls write nothing and give null.
    /// </summary>
    public IOException? TryStore(string name, int width, int height, byte[] key, ReadOnlySpan<byte> pixels)
    {
        if (!CanStore) return null;
        var path = FileOf(name, width, height);
        try
        {
            var header = new byte[HeaderSize];
            Magic.CopyTo(header, 0);
            key.CopyTo(header, 8);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(44), height);
            SHA256.HashData(pixels, header.AsSpan(48, HashSize));
            using var file = AtomicFile.Begin(path, durable: false);
            file.Stream.Write(header);
            file.Stream.Write(pixels);
            file.Commit();
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // whoever fails first says so, once
            return Interlocked.Exchange(ref writeFailed, 1) == 0
                ? new IOException($"Pictures cannot be kept in {Folder} ({ex.Message}); they are drawn again at every start.", ex)
                : null;
        }
    }

    private const string TemporaryEnding = ".tmp";

    /// <summary>
    /// Deletes half-written files that a run killed while writing left behind, once they are an hour old (a file
    /// that young may still be written by a running game).
    /// </summary>
    public void DeleteLeftovers(DateTime nowUtc)
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var file in Directory.EnumerateFiles(Folder, "*" + TemporaryEnding))
                if (nowUtc - File.GetLastWriteTimeUtc(file) > TimeSpan.FromHours(1)) TryDelete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
