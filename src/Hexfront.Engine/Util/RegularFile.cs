using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Hexfront.Engine;

/// <summary>The file is there but holds no data to read: a folder, a named pipe, a socket or a terminal.</summary>
public sealed class NotRegularFileException(string path)
    : IOException($"\"{path}\" is not a regular file (a folder, a named pipe or a device); it is not read.")
{
    public string Path { get; } = path;
}

/// <summary>
/// Opens files that the user or another program can put in place (settings, savegames, scenarios, pictures) so
/// that only ordinary files are read: a named pipe would make the read wait for a writer for good, a folder or a
/// device holds no document. On Unix the file is opened without waiting and refused unless it can be sought,
/// which leaves out pipes, sockets and terminals; folders are refused before.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Opens the file for reading; a missing file raises <see cref="FileNotFoundException"/>, anything but a file <see cref="NotRegularFileException"/>.</summary>
    public static FileStream OpenRead(string path)
    {
        if (Directory.Exists(path)) throw new NotRegularFileException(path);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = open(path, OpenFlags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT) throw new FileNotFoundException($"Could not find file '{path}'.", path);
            if (errno == EACCES) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            throw new IOException($"\"{path}\" cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new NotRegularFileException(path);
    }

    /// <summary>The whole file as UTF-8 text (a byte order mark decides otherwise).</summary>
    public static string ReadAllText(string path)
    {
        using var reader = OpenText(path);
        return reader.ReadToEnd();
    }

    public static StreamReader OpenText(string path) => new(OpenRead(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);

    /// <summary>True when the path names an ordinary file that can be opened for reading.</summary>
    public static bool IsReadable(string path)
    {
        try
        {
            using var _ = OpenRead(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private const int ENOENT = 2;
    private const int EACCES = 13;

    // Read only, never blocking on open, never becoming the controlling terminal, closed in child processes.
    private static int OpenFlags => OperatingSystem.IsLinux()
        ? 0x800 | 0x100 | 0x80000 // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        : OperatingSystem.IsMacOS()
            ? 0x4 | 0x20000 | 0x1000000
            : 0x4 | 0x8000 | 0x100000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
