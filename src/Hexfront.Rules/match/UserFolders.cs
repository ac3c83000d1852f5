namespace Hexfront;

/// <summary>
/// The user's data folder, where settings, savegames and the editor's scenarios go; the application start sets
/// it. Headless runs (tests, tools) leave it unset, so no settings are read or written.
/// </summary>
public static class UserFolders
{
    public static string? DataFolder { get; set; }

    /// <summary>The folder with a separator at its end.</summary>
    public static string WithSeparator(string folder)
        => folder.EndsWith(Path.DirectorySeparatorChar) || folder.EndsWith(Path.AltDirectorySeparatorChar)
            ? folder
            : folder + Path.DirectorySeparatorChar;
}
