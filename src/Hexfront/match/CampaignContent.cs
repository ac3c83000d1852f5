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
    /// missing gets an empty document, which the campaign's preparation reports and skips.
    /// </summary>
    public static List<Campaign> Load(string contentFolder, GameObject parent)
    {
        var folder = Path.Combine(contentFolder, FolderName);
        var file = Path.Combine(folder, FileName);
        var list = new List<Campaign>();
        if (!File.Exists(file)) return list;
        var root = SafeXml.Load(file).DocumentElement ?? throw new FormatException($"{FileName} has no root element");
        foreach (var xc in root.ChildNodes.OfType<XmlElement>().Where(e => e.Name == "campaign"))
        {
            var c = new GameObject("Campaign " + xc.GetAttribute("xmlName"), parent).AddComponent(new Campaign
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
            list.Add(c);
        }
        return list;
    }

    private static Scenario Mission(XmlElement xm, string folder, GameObject parent)
    {
        var document = xm.GetAttribute("document");
        var path = Path.Combine(folder, document + ".xml");
        var text = "";
        if (IsPlainName(document) && File.Exists(path)) text = File.ReadAllText(path);
        else Console.Error.WriteLine($"Scenario document '{document}' is not in {folder}.");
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
