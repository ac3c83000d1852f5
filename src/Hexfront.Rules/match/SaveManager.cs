using System.Globalization;
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Writes the running match as a savegame or scenario document and reads documents into the current world.
/// One instance for the whole run of the application; it keeps no open files.
/// </summary>
public sealed class SaveManager : Component
{
    private static SaveManager? instance;

    public static SaveManager? Instance => instance.Alive();

    /// <summary>The name (no folder, no extension) of the scenario document last written by the editor or last opened as a scenario.</summary>
    public string LastLoadedFile { get; set; } = "";

    /// <summary>
    /// The folder of the scenario documents the editor writes, ending in a separator: "Prefabs/Scenarios/XMLs" in
    /// the user's data folder; empty when nothing may be stored. The scenarios shipped with the game are content
    /// and are never written.
    /// </summary>
    public string ScenarioPath { get; set; } = "";

    protected override void Awake()
    {
        instance = this;
        if (UserFolders.DataFolder is { } data)
            ScenarioPath = UserFolders.WithSeparator(Path.Combine(data, "Prefabs", "Scenarios", "XMLs"));
    }

    /// <summary>The savegame folder of the application root, ending in a separator.</summary>
    public static string SavegameFolder
        => Loader.Instance.Alive()?.SavegamePath ?? throw new InvalidOperationException("There is no application root.");

    /// <summary>The name a savegame gets at that moment: "save_3_Mar_2026_09-05", the month as the current culture abbreviates it.</summary>
    public static string SavegameName(DateTime when)
        => "save_" + when.Day.ToString(CultureInfo.InvariantCulture)
            + "_" + when.ToString("MMM", CultureInfo.CurrentCulture)
            + "_" + when.Year.ToString(CultureInfo.InvariantCulture)
            + "_" + when.ToString("HH-mm", CultureInfo.InvariantCulture);

    /// <summary>The document of the current world: its only child is the "gameworld" element.</summary>
    public static XmlDocument CreateDocument()
    {
        var world = GameWorld.Instance ?? throw new InvalidOperationException("There is no world to save.");
        var document = new XmlDocument();
        document.AppendChild(world.GetXmlElement(document));
        return document;
    }

    /// <summary>Writes the current world to the file; an existing file is replaced only once the new one is complete.</summary>
    public void Save(string path) => AtomicFile.WriteAllText(path, SafeXml.Write(CreateDocument()));

    /// <summary>
    /// Writes the current world into the savegame folder under the name, or, when the name is taken already (two
    /// exits within a minute, or a folder of that name), under the name with "_2", "_3", … appended. Returns the file name.
    /// </summary>
    public string SaveAsSavegame(string name)
    {
        CheckFileName(name);
        var folder = SavegameFolder;
        var candidate = name;
        for (var n = 2; Path.Exists(folder + candidate + ".xml"); n++)
            candidate = name + "_" + n.ToString(CultureInfo.InvariantCulture);
        Save(folder + candidate + ".xml");
        return candidate + ".xml";
    }

    /// <summary>Writes the current world as a scenario document of that name into the scenario folder; returns its path.</summary>
    public string SaveAsScenario(string fileNameWithoutExt)
    {
        CheckFileName(fileNameWithoutExt);
        if (ScenarioPath.Length == 0) throw new IOException("There is no folder to keep scenarios in.");
        LastLoadedFile = fileNameWithoutExt;
        var path = ScenarioPath + fileNameWithoutExt + ".xml";
        Save(path);
        return path;
    }

    /// <summary>The scenario documents in the scenario folder (file names ending exactly in ".xml"), by name.</summary>
    public List<string> SavedScenarios()
    {
        if (ScenarioPath.Length == 0 || !Directory.Exists(ScenarioPath)) return new List<string>();
        try
        {
            return Directory.EnumerateFiles(ScenarioPath, "*.xml").Select(Path.GetFileName).OfType<string>()
                .Where(f => f.EndsWith(".xml", StringComparison.Ordinal) && !f.StartsWith('.'))
                .Order(StringComparer.OrdinalIgnoreCase).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new List<string>();
        }
    }

    /// <summary>Reads a scenario document of the scenario folder into the current world and remembers its name.</summary>
    public void LoadSavedScenario(string file)
    {
        var document = ParseFile(ScenarioPath, file, "Scenario");
        try
        {
            Load(document);
        }
        catch (MatchDocumentException ex)
        {
            throw new MatchDocumentException($"Scenario \"{file}\": {ex.Message}", ex);
        }
        LastLoadedFile = Path.GetFileNameWithoutExtension(file);
    }

    /// <summary>
    /// Reads a savegame into the current world; a bad file raises one load error naming the file. A savegame must
    /// also hold a state the game can reach (<see cref="SavegameCheck"/>).
    /// </summary>
    public void LoadSavegame(Savegame savegame)
    {
        var document = ParseFile(savegame.File);
        try
        {
            Load(document, SavegameCheck.Check);
        }
        catch (MatchDocumentException ex)
        {
            throw new MatchDocumentException($"Savegame \"{savegame.File}\": {ex.Message}", ex);
        }
    }

    /// <summary>Reads a scenario's document into the current world and remembers its name for the editor.</summary>
    public void LoadScenario(Scenario scenario)
    {
        var asset = scenario.XMLAsset ?? throw new MatchDocumentException($"Scenario \"{scenario.Name}\" has no document.");
        try
        {
            Load(Parse(asset.Text));
        }
        catch (MatchDocumentException ex)
        {
            throw new MatchDocumentException($"Scenario \"{asset.Name}\": {ex.Message}", ex);
        }
        LastLoadedFile = asset.Name;
    }

    /// <summary>
    /// Reads the document into the current world, adding to what it holds, and rebuilds what is derived from
    /// the cells. A bad document raises one <see cref="MatchDocumentException"/>; the caller then destroys the world.
    /// </summary>
    public void Load(XmlDocument document) => Load(document, null);

    /// <summary>The same, with a check of what was read before the cells are linked (see <see cref="GameWorld.LoadFromXml(XmlElement, Action{GameWorld, XmlElement})"/>).</summary>
    public void Load(XmlDocument document, Action<GameWorld, XmlElement>? check)
    {
        var root = document.DocumentElement ?? throw new MatchDocumentException("The document has no root element.");
        var world = GameWorld.Instance ?? throw new InvalidOperationException("There is no world to read into.");
        world.LoadFromXml(root, check);
        world.RebuildAfterLoad();
    }

    /// <summary>Parses document text; text that is not well-formed XML is a load error.</summary>
    public static XmlDocument Parse(string text)
    {
        try
        {
            return SafeXml.Parse(text);
        }
        catch (XmlException ex)
        {
            throw new MatchDocumentException($"The document is not readable XML: {ex.Message}", ex);
        }
    }

    /// <summary>Parses a file of the savegame folder; a missing, unreadable or malformed file is a load error naming it.</summary>
    public static XmlDocument ParseFile(string file) => ParseFile(SavegameFolder, file, "Savegame");

    private static XmlDocument ParseFile(string folder, string file, string kind)
    {
        CheckFileName(file);
        try
        {
            return SafeXml.Load(folder + file);
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            throw new MatchDocumentException($"{kind} \"{file}\" cannot be read: {ex.Message}", ex);
        }
    }

    /// <summary>A name must stay inside its folder: no separators, no parent steps, nothing a file name cannot hold.</summary>
    public static void CheckFileName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == ".."
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0)
            throw new ArgumentException($"'{name}' is not a usable file name.", nameof(name));
    }
}
