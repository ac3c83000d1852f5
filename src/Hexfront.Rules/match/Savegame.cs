using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>One file of the savegame folder as the savegame list shows it: campaign, scenario and players.</summary>
public sealed class Savegame
{
    public Campaign? Campaign { get; set; }
    public Scenario? Scenario { get; set; }
    public List<string> PlayerNames { get; set; } = new();
    /// <summary>Flag positions in the application root's flag list, parallel to <see cref="PlayerNames"/>.</summary>
    public List<int> PlayerFlags { get; set; } = new();
    /// <summary>The file name with extension, without folder.</summary>
    public string File { get; set; } = "";
    /// <summary>The resolved turns of the saved match; null when the file's "turn" cannot be read (the list then shows none).</summary>
    public int? Turn { get; set; }

    /// <summary>The label of the entry: the file name without ".xml".</summary>
    public string FileWithoutExt => File.Replace(".xml", "");

    /// <summary>
    /// Reads the match settings, the turn and the players' names and flags; a file that is not a readable match
    /// document raises a load error.
    /// </summary>
    public void LoadData()
    {
        PlayerNames = new List<string>();
        PlayerFlags = new List<int>();
        var root = SaveManager.ParseFile(File).DocumentElement;
        try
        {
            if (root == null || root.Name != GameWorld.RootName)
                throw new MatchDocumentException($"The document's root is \"{root?.Name}\", not \"{GameWorld.RootName}\".");
            var settings = new MatchSettings();
            settings.LoadFromXml(XmlRead.FirstDescendant(root, "matchSettings")
                ?? throw new MatchDocumentException($"{GameWorld.RootName}: element \"matchSettings\" is missing."));
            var names = new List<string>();
            var flags = new List<int>();
            foreach (var p in XmlRead.Elements(XmlRead.RequiredChild(root, "players")))
            {
                names.Add(p.GetAttribute("name"));
                var flag = XmlRead.RequiredInt(p, "player", "flag");
                XmlRead.FlagAt(flag, "player", "flag");
                flags.Add(flag);
            }
            // The turn is only shown: a bad value is not worth hiding the file from the list (loading it reports it).
            Turn = !root.HasAttribute("turn") ? 0 : Invariant.TryParseInt(root.GetAttribute("turn"), out var turn) ? turn : null;
            Campaign = settings.Campaign;
            Scenario = settings.Scenario;
            PlayerNames = names;
            PlayerFlags = flags;
        }
        catch (MatchDocumentException ex)
        {
            throw new MatchDocumentException($"Savegame \"{File}\": {ex.Message}", ex);
        }
    }

    /// <summary>Deletes the file at once; a file that is gone already is no error.</summary>
    public void Delete()
    {
        SaveManager.CheckFileName(File);
        System.IO.File.Delete(SaveManager.SavegameFolder + File);
    }
}
