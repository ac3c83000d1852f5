using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Reads the campaign records of the content folder ("campaigns/campaigns.xml" and the scenario documents
/// beside it) into campaign objects under a parent, in file order.
/// </summary>
public static class CampaignContent
{
    public const string FolderName = "campaigns";
    public const string FileName = "campaigns.xml";

    /// <summary>
    /// The campaigns of the content folder. A missing record file gives none; a mission whose document file is
    /// missing gets an empty document, which the campaign's preparation reports and skips. A record file that is
    /// not readable XML gives none, and a campaign record with a bad value is left out; both are reported on
    /// standard error and the game goes on without them.
    /// </summary>
    public static List<Campaign> Load(string contentFolder, GameObject parent)
    {
        var folder = Path.Combine(contentFolder, FolderName);
        var file = Path.Combine(folder, FileName);
        var list = new List<Campaign>();
        if (!File.Exists(file)) return list;
        XmlElement root;
        try
        {
            root = SafeXml.Load(file).DocumentElement ?? throw new FormatException("it has no root element");
        }
        catch (Exception e) when (e is XmlException or FormatException or IOException or UnauthorizedAccessException)
        {
            EngineErrors.Report(new InvalidDataException($"{FileName} could not be read ({e.Message}); no campaigns are offered.", e));
            return list;
        }
        foreach (var xc in root.ChildNodes.OfType<XmlElement>().Where(e => e.Name == "campaign"))
        {
            try
            {
                list.Add(Read(xc, folder, parent));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                EngineErrors.Report(new InvalidDataException($"{FileName}: campaign '{xc.GetAttribute("xmlName")}' is left out ({e.Message}).", e));
            }
        }
        return list;
    }

    // One campaign record with its missions; nothing is left under the parent when a value is bad.
    private static Campaign Read(XmlElement xc, string folder, GameObject parent)
    {
        var obj = new GameObject("Campaign " + xc.GetAttribute("xmlName"), parent);
        try
        {
            var c = obj.AddComponent(new Campaign
            {
                XMLName = xc.GetAttribute("xmlName"),
                Name = xc.GetAttribute("name"),
                NameGer = xc.GetAttribute("nameGer"),
                ShortInfo = xc.GetAttribute("shortInfo"),
                ShortInfoGer = xc.GetAttribute("shortInfoGer"),
                Playable = Flag(xc, "playable", true),
                UnlockAll = Flag(xc, "unlockAll", false),
            });
            foreach (var xm in xc.ChildNodes.OfType<XmlElement>().Where(e => e.Name == "mission"))
                c.Missions.Add(Mission(xm, folder, c.GameObject));
            return c;
        }
        catch
        {
            obj.Destroy();
            throw;
        }
    }

    private static Scenario Mission(XmlElement xm, string folder, GameObject parent)
    {
        var document = xm.GetAttribute("document");
        var path = Path.Combine(folder, document + ".xml");
        var text = "";
        if (IsPlainName(document) && File.Exists(path)) text = RegularFile.ReadAllText(path); // a named pipe there: the campaign is left out
        else EngineErrors.Report(new FileNotFoundException($"Scenario document '{document}' is not in {folder}.", path));
        var preview = xm.GetAttribute("preview");
        return new GameObject("Scenario " + document, parent).AddComponent(new Scenario
        {
            XMLAsset = new TextAsset(document, text),
            Name = xm.GetAttribute("name"),
            NameGer = xm.GetAttribute("nameGer"),
            Playable = Flag(xm, "playable", true),
            Preview = preview.Length > 0 ? Pictures.Get(preview) : null,
            Briefing = xm["briefing"]?.InnerText.Trim() ?? "",
            BriefingGer = xm["briefingGer"]?.InnerText.Trim() ?? "",
        });
    }

    // A document is named without folder, so a record can only point into the campaign folder.
    private static bool IsPlainName(string name)
        => name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name != "." && name != ".."
           && !name.Contains('/') && !name.Contains('\\');

    private static bool Flag(XmlElement e, string name, bool absent)
        => !e.HasAttribute(name) ? absent : Invariant.ParseBool(e.GetAttribute(name), name);
}
