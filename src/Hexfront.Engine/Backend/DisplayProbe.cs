using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>
/// Asks the X server named by DISPLAY for a connection before the window library tries: that library crashes
/// inside its own start when no display can be opened, so the test has to come first. The test's connection is
/// held until the window library has made its own (<see cref="Release"/>): an X server with no other client, such
/// as Xvfb, resets itself when its last client leaves, and a connection asked for during that reset fails.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    private static IntPtr held;

    /// <summary>Null when a display can be opened (or the platform needs no test); otherwise why not.</summary>
    public static string? Trouble()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "DISPLAY is not set, and the window needs an X server or Xwayland";
        try
        {
            // The window library turns on Xlib's thread support, which must come before any other Xlib call;
            // without this the library's own connection after the test failed now and then.
            _ = XInitThreads();
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"the display \"{display}\" could not be opened";
            Release();
            held = connection;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library ({X11}) is not installed";
        }
    }

    /// <summary>Closes the test's connection, once the window library holds its own (or has given up).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        _ = XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XInitThreads();
}
