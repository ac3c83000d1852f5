namespace Hexfront;

/// <summary>
/// Loads the game's content folder (one XML file per kind, pictures under "pictures/") into templates and
/// checks it. A fault anywhere stops the start with a list of every fault found, each with file, line and key.
/// </summary>
public static class ContentLoader
{
    /// <summary>The content folder beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads every content file; faults of form (missing attributes, unknown names, bad numbers) are added to errors.</summary>
    public static ContentLibrary Read(string folder, List<ContentError> errors)
    {
        var library = new ContentLibrary(folder);
        var r = new ContentReader();
        // Effects first: units name them.
        Each(library, ContentEffects.File, errors, root => ContentEffects.Read(root, library, r));
        Each(library, ContentTerrains.File, errors, root => ContentTerrains.Read(root, library, r));
        Each(library, ContentFlags.FlagsFile, errors, root => ContentFlags.ReadFlags(root, library, r));
        Each(library, ContentFlags.ColoursFile, errors, root => ContentFlags.ReadColours(root, library, r));
        Each(library, ContentStructures.File, errors, root => ContentStructures.Read(root, library, r));
        Each(library, ContentNations.HQFile, errors, root => ContentNations.ReadHQ(root, library, r));
        Each(library, ContentNations.NationsFile, errors, root => ContentNations.ReadNations(root, library, r));
        errors.AddRange(r.Errors);
        return library;
    }

    /// <summary>Reads and checks the content; throws a <see cref="ContentException"/> naming every fault.</summary>
    public static ContentLibrary Load(string? folder = null)
    {
        var errors = new List<ContentError>();
        var library = Read(folder ?? DefaultFolder, errors);
        return Checked(library, errors);
    }

    /// <summary>
    /// Checks content that was read (<see cref="Read"/>, which touches no scene and may run on another thread):
    /// the check makes the templates' inactive copies in the current scene. Throws a <see cref="ContentException"/>
    /// naming the faults of the reading and of the check.
    /// </summary>
    public static ContentLibrary Checked(ContentLibrary library, List<ContentError> readErrors)
    {
        var errors = new List<ContentError>(readErrors);
        errors.AddRange(ContentCheck.Run(library));
        if (errors.Count > 0) throw new ContentException(errors);
        return library;
    }

    /// <summary>Loads, checks and hands the content to the application root.</summary>
    public static ContentLibrary LoadInto(Loader loader, string? folder = null)
    {
        var library = Load(folder);
        library.Install(loader);
        return library;
    }

    private static void Each(ContentLibrary library, string file, List<ContentError> errors, Action<ContentNode> read)
    {
        if (ContentNode.Read(library.Folder, file, errors) is not { } root) return;
        library.Roots[file] = root;
        read(root);
    }
}
