using Hexfront.Engine;

namespace Hexfront;

/// <summary>The window or screen the game draws on, as the platform offers it.</summary>
public interface IDisplay
{
    /// <summary>The screen's resolution as found now.</summary>
    Resolution Current { get; }

    /// <summary>
    /// Lays out and draws in a logical screen of the given size; full screen covers the whole screen without
    /// a border and scales the drawing to the real pixels.
    /// </summary>
    void SetDisplay(int logicalWidth, int logicalHeight, bool fullScreen, int preferredRefreshRate);

    void SetTargetFrameRate(int framesPerSecond);
}

/// <summary>
/// What the game learns from the platform it runs on: whether it runs inside the development environment,
/// its data folder, the display, and quitting. Headless runs (tests, tools) leave the folder unset, so no
/// settings are read or written.
/// </summary>
public static class AppEnvironment
{
    public const string DevSwitch = "--dev";
    public const string DevVariable = "HEXFRONT_DEV";

    /// <summary>Running inside the development environment (shows the editor entry, keeps a window).</summary>
    public static bool IsDevelopment { get; set; }

    /// <summary>The per-user data folder, ending in a separator; null when nothing may be stored (the rules read it from <see cref="UserFolders"/>).</summary>
    public static string? DataFolder
    {
        get => UserFolders.DataFolder;
        set => UserFolders.DataFolder = value;
    }

    public static IDisplay? Display { get; set; }

    /// <summary>Ends the frame loop; the quit path (writing the settings) runs after it.</summary>
    public static Action? QuitHandler { get; set; }

    public static string ProductName => "Hexfront";

    public static string Version => typeof(AppEnvironment).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The switch "--dev" on the command line or the variable HEXFRONT_DEV=1.</summary>
    public static bool IsDevelopmentRequested(IEnumerable<string> args, Func<string, string?> variable)
        => args.Contains(DevSwitch) || variable(DevVariable) == "1";

    /// <summary>
    /// The platform's per-user data folder for the game: on Linux and other Unix systems
    /// $XDG_DATA_HOME/hexfront (an absolute XDG_DATA_HOME only), else ~/.local/share/hexfront; on Windows and
    /// macOS the local application data folder. Ends in a separator.
    /// </summary>
    public static string UserDataFolder(Func<string, string?> variable)
    {
        string root;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else
        {
            var xdg = variable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) root = xdg;
            else
            {
                var home = variable("HOME");
                if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                root = Path.Combine(home, ".local", "share");
            }
        }
        return WithSeparator(Path.Combine(root, "hexfront"));
    }

    /// <summary>Uses the user's data folder and creates it.</summary>
    public static void UseUserDataFolder()
    {
        var folder = UserDataFolder(Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(folder);
        DataFolder = folder;
    }

    public static string WithSeparator(string folder) => UserFolders.WithSeparator(folder);

    public static void Quit() => QuitHandler?.Invoke();

    /// <summary>Back to the state of a fresh process (tests).</summary>
    public static void Reset()
    {
        IsDevelopment = false;
        DataFolder = null;
        Display = null;
        QuitHandler = null;
    }
}

/// <summary>The logical screen outside the development environment: 720 pixels wide, the height in the screen's proportions.</summary>
public static class DisplaySetup
{
    public const int LogicalWidth = 720;
    public const int RefreshRate = 60;
    public const int FrameRate = 60;

    /// <summary>int(720 / (width / height)), both divisions in single precision and the result truncated.</summary>
    public static int LogicalHeight(int screenWidth, int screenHeight)
    {
        var ratio = (float)screenWidth / (float)screenHeight;
        var height = (float)(LogicalWidth / ratio);
        return (int)height;
    }
}
