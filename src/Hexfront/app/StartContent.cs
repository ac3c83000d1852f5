using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The content files of the start, read on another thread while the window opens (<see cref="ReadInBackground"/>)
/// or at once. Reading touches no scene object; the start scene checks the content and hands it to the
/// application root on the main thread, so the scene is built exactly as when everything is read there.
/// </summary>
public sealed class StartContent
{
    private readonly BackgroundWork<(ContentLibrary Library, List<ContentError> Errors)> read;

    private StartContent(string folder, BackgroundWork<(ContentLibrary, List<ContentError>)> read)
    {
        Folder = folder;
        this.read = read;
    }

    /// <summary>The content folder.</summary>
    public string Folder { get; }

    public static StartContent ReadInBackground(string folder) => new(folder, new(() => Read(folder)));

    public static StartContent ReadNow(string folder) => new(folder, BackgroundWork<(ContentLibrary, List<ContentError>)>.Done(Read(folder)));

    /// <summary>The checked content (waits for the reading); throws a <see cref="ContentException"/> naming every fault.</summary>
    public ContentLibrary Checked()
    {
        var (library, errors) = read.Join();
        return ContentLoader.Checked(library, errors);
    }

    private static (ContentLibrary, List<ContentError>) Read(string folder)
    {
        var errors = new List<ContentError>();
        return (ContentLoader.Read(folder, errors), errors);
    }
}
