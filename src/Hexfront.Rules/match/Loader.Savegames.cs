using Hexfront.Engine;

namespace Hexfront;

public sealed partial class Loader
{
    /// <summary>How long the temporary file of a savegame being written is left alone before it counts as left over.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromHours(1);

    /// <summary>
    /// Every match document of the savegame folder (extension exactly ".xml", "settings.xml" in any letter case
    /// left out), in the folder's order. The folder is created when missing; a file that cannot be read (also
    /// anything but an ordinary file, such as a named pipe) is left out and reported, so one broken file never
    /// hides the others. The temporary files of saves that were killed are deleted once they are an hour old.
    /// </summary>
    public List<Savegame> GetSavegames()
    {
        var list = new List<Savegame>();
        IEnumerable<string> files;
        try
        {
            Directory.CreateDirectory(SavegamePath);
            AtomicFile.RemoveLeftovers(SavegamePath, Clock.Now.ToUniversalTime() - LeftoverAge);
            files = Directory.GetFiles(SavegamePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineErrors.Report(new IOException($"The savegame folder \"{SavegamePath}\" cannot be read: {ex.Message}", ex));
            return list;
        }
        foreach (var path in files)
        {
            var file = Path.GetFileName(path);
            if (Path.GetExtension(file) != ".xml" || file.ToLowerInvariant() == "settings.xml") continue;
            var savegame = new Savegame { File = file };
            try
            {
                savegame.LoadData();
                list.Add(savegame);
            }
            catch (Exception ex) when (ex is MatchDocumentException or ArgumentException)
            {
                // ArgumentException: a name the game refuses to open (a ':' or a backslash, which Linux allows in file names).
                EngineErrors.Report(new InvalidDataException($"Skipped in the savegame list: {ex.Message}", ex));
            }
        }
        return list;
    }
}
