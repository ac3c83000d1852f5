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

    /// <summary>Writes the file through <paramref name="write"/>; see <see cref="Begin"/>.</summary>
    public static void Write(string path, Action<Stream> write, bool durable = true)
    {
        using var file = Begin(path, durable);
        write(file.Stream);
        file.Commit();
    }

    /// <summary>
    /// Starts writing the file: what goes to <see cref="Writer.Stream"/> replaces the old file at
    /// <see cref="Writer.Commit"/>; a writer disposed before that deletes what it wrote. Durable writes are flushed
    /// to the disk before the rename; files that can be made again (caches) may leave that to the system.
    /// </summary>
    public static Writer Begin(string path, bool durable = true)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TemporaryName(Path.GetFileName(full)));
        return new Writer(full, temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write), durable);
    }

    public sealed class Writer : IDisposable
    {
        private readonly string path, temporary;
        private readonly bool durable;
        private bool committed;

        internal Writer(string path, string temporary, FileStream stream, bool durable)
        {
            this.path = path;
            this.temporary = temporary;
            this.durable = durable;
            Stream = stream;
        }

        public FileStream Stream { get; }

        /// <summary>Puts the written file in place of the old one.</summary>
        public void Commit()
        {
            Stream.Flush(durable);
            Stream.Dispose();
            File.Move(temporary, path, overwrite: true);
            committed = true;
        }

        public void Dispose()
        {
            Stream.Dispose();
            if (committed) return;
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
