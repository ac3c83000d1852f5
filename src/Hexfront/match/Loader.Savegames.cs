namespace Hexfront;

public sealed partial class Loader
{
    /// <summary>
    /// Every match document of the savegame folder (extension exactly ".xml", "settings.xml" in any letter case
    /// left out), in the folder's order. The folder is created when missing; a file that cannot be read is left
    /// out and reported on standard error, so one broken file never hides the others.
    /// </summary>
    public List<Savegame> GetSavegames()
    {
        var list = new List<Savegame>();
        IEnumerable<string> files;
        try
        {
            Directory.CreateDirectory(SavegamePath);
            files = Directory.GetFiles(SavegamePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The savegame folder \"{SavegamePath}\" cannot be read: {ex.Message}");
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
                Console.Error.WriteLine($"Skipped in the savegame list: {ex.Message}");
            }
        }
        return list;
    }
}
