using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// A campaign: its missions in playing order and the progress made in them (the last mission won, and the
/// decorations and replacements earned and not yet spent). Progress lives in "settings.xml".
/// </summary>
public sealed class Campaign : Component, XMLSavable, XMLLoadable
{
    /// <summary>Listed in the campaign dialog.</summary>
    public bool Playable = true;
    /// <summary>Every mission is available, and hot seat is offered for every mission.</summary>
    public bool UnlockAll;
    public string Name = "";
    public string NameGer = "";
    /// <summary>Key of the campaign in "settings.xml" and in the match document.</summary>
    public string XMLName = "";
    public string ShortInfo = "";
    public string ShortInfoGer = "";
    /// <summary>The missions in playing order; a mission's position is its index.</summary>
    public List<Scenario> Missions = new();

    /// <summary>Index of the last mission won; -1 when none.</summary>
    public int LatestDoneMission { get; set; } = -1;
    public int DecorationsLeft { get; set; }
    public int ReplacementsLeft { get; set; }

    public string GetName() => GameSettings.IsGerman ? NameGer : Name;

    public string GetShortInfo() => GameSettings.IsGerman ? ShortInfoGer : ShortInfo;

    /// <summary>
    /// Resets the progress and reads every mission's player list. A mission whose document cannot be read is
    /// reported and keeps empty player lists (so nobody can choose a side in it); the others are read.
    /// </summary>
    public void InitData()
    {
        DecorationsLeft = 0;
        LatestDoneMission = -1;
        ReplacementsLeft = 0;
        foreach (var m in Missions)
        {
            try
            {
                m.LoadData();
            }
            catch (Exception e) when (e is XmlException or FormatException)
            {
                EngineErrors.Report(new InvalidDataException($"Scenario '{m.XMLAsset?.Name}' of campaign '{XMLName}' could not be read and is skipped: {e.Message}", e));
                m.ClearData();
            }
        }
        foreach (var m in Missions) m.Campaign = this;
    }

    /// <summary>The mission may be chosen: won before, the next one, or everything is unlocked.</summary>
    public bool IsListed(int index) => UnlockAll || index <= LatestDoneMission + 1;

    /// <summary>Hot seat is offered for the mission: won before, or everything is unlocked.</summary>
    public bool OffersHotSeat(int index) => UnlockAll || index <= LatestDoneMission;

    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement("campaign");
        e.SetAttribute("name", XMLName);
        e.SetAttribute("doneMission", Invariant.Int(LatestDoneMission));
        e.SetAttribute("decorations", Invariant.Int(DecorationsLeft));
        e.SetAttribute("replacements", Invariant.Int(ReplacementsLeft));
        return e;
    }

    /// <summary>Reads the three numbers; a missing or malformed one raises <see cref="FormatException"/>.</summary>
    public void LoadFromXml(XmlElement element)
    {
        var done = Number(element, "doneMission");
        var decorations = Number(element, "decorations");
        var replacements = Number(element, "replacements");
        LatestDoneMission = done;
        DecorationsLeft = decorations;
        ReplacementsLeft = replacements;
    }

    private int Number(XmlElement e, string attribute)
    {
        var what = $"campaign '{XMLName}': {attribute}";
        if (!e.HasAttribute(attribute)) throw new FormatException(what + " is missing");
        return Invariant.ParseInt(e.GetAttribute(attribute), what);
    }

    /// <summary>Decorations earned by an army with this much experience in total: one per 50 points, truncated.</summary>
    public static int DecorationsFor(int totalExperience) => (int)((float)totalExperience / 50f);

    /// <summary>
    /// Records the first win of a mission: the decorations for the army's experience and one replacement are
    /// added, and the mission becomes the last one won. Returns the decorations earned; a mission won before
    /// earns nothing (null) and changes nothing.
    /// </summary>
    public int? RecordWin(Scenario s, int totalExperience)
    {
        if (!s.IsLatestInCampaign) return null;
        var d = DecorationsFor(totalExperience);
        DecorationsLeft += d;
        ReplacementsLeft += 1;
        LatestDoneMission = Missions.IndexOf(s);
        return d;
    }

    /// <summary>The message at the start of a mission not won yet: what is left to spend in its first turn.</summary>
    public static string StartMessage(int decorations, int replacements, bool german) => german
        ? "Du hast " + Invariant.Int(decorations) + " Beförderung" + (decorations == 1 ? " " : "en ")
          + "übrig und kannst " + Invariant.Int(replacements) + " Einheit" + (replacements == 1 ? " " : "en ")
          + "deiner Armee austauschen.\n\n(Nur in der ersten Runde durchführbar)"
        : "You have " + Invariant.Int(decorations) + " decoration" + (decorations == 1 ? " " : "s ")
          + "and " + Invariant.Int(replacements) + " replacement" + (replacements == 1 ? " " : "s ")
          + "left for your army.\n\n(Only available during the first turn)";

    public static string DecorationMessage(int decorations, int totalExperience, bool german) => german
        ? "Du hast " + Invariant.Int(decorations) + " Beförderung" + (decorations < 2 ? "" : "en") + " erhalten"
          + "\n\n(basierend auf " + Invariant.Int(totalExperience) + " Erfahrungspunkten deiner Armee)"
        : "You earned " + Invariant.Int(decorations) + " decoration" + (decorations < 2 ? "" : "s")
          + "\n\n(based on " + Invariant.Int(totalExperience) + " total experience points of your army)";

    public static string ReplacementMessage(bool german)
        => german ? "Du hast 1 möglichen Austausch erhalten" : "You earned 1 replacement";
}
