/*
 * Replaces a file by filling a uniquely named temporary file and moving it over the target;
 * WriteAllText goes through Write with UTF-8 bytes and no byte order mark.
 */
using System.Text;

namespace Hexfront.Engine;

/// <summary>Writes a file so that the old one stays intact unless the new one was written completely.</summary>
public static class AtomicFile
{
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
        // Sits in the target's folder so that the move is a rename, not a copy between volumes.
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                write(fs);
                // Forces the data to disk before the move.
                fs.Flush(true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            // An IOException here is dropped so that the caller gets the first error.
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }
}
