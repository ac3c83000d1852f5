using System.Text;
using System.Text.RegularExpressions;

namespace Hexfront.Engine;

/// <summary>
/// Writes a file so that the old one stays intact unless the new one was written completely. The new text goes
/// to a temporary file ".NAME.&lt;id&gt;.tmp" beside it first; a write that is killed leaves that file behind.
/// </summary>
public static partial class AtomicFile
{
    private static string TemporaryName(string fileName) => "." + fileName + "." + Guid.NewGuid().ToString("N") + ".tmp";

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryPattern();

    /// <summary>True for a name this class gives its temporary files.</summary>
    public static bool IsTemporaryName(string fileName) => TemporaryPattern().IsMatch(fileName);

    /// <summary>
    /// Deletes the temporary files left in the folder by writes that were killed, those last written before
    /// <paramref name="before"/> (UTC); younger ones are left alone, another write may be using them. A file that
    /// cannot be deleted is reported. Returns the names deleted.
    /// </summary>
    public static List<string> RemoveLeftovers(string folder, DateTime before)
    {
        var removed = new List<string>();
        foreach (var path in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(path);
            if (!IsTemporaryName(name)) continue;
            try
            {
                if (File.GetLastWriteTimeUtc(path) >= before) continue;
                File.Delete(path);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineErrors.Report(new IOException($"The leftover of an interrupted write \"{path}\" could not be deleted: {e.Message}", e));
            }
        }
        return removed;
    }

    public static void WriteAllText(string path, string text) => Write(path, s =>
    {
        var bytes = new UTF8Encoding(false).GetBytes(text);
        s.Write(bytes);
    });

    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TemporaryName(Path.GetFileName(full)));
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                write(fs);
                fs.Flush(true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }
}
