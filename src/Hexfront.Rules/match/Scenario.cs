using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>One mission of a campaign: its match document, names, briefing, picture and the players a human may choose.</summary>
public sealed class Scenario : Component
{
    /// <summary>The match document; its asset name is what the editor offers as file name.</summary>
    public TextAsset? XMLAsset;
    public string Name = "";
    public string NameGer = "";
    /// <summary>A flag of the mission's record that no rule reads.</summary>
    public bool Playable = true;
    /// <summary>The picture shown with the briefing.</summary>
    public Sprite? Preview;
    public string Briefing = "";
    public string BriefingGer = "";

    /// <summary>The campaign whose missions hold this scenario; set when the campaigns are prepared.</summary>
    public Campaign? Campaign { get; set; }
    /// <summary>Names of the players a human may choose to play.</summary>
    public List<string> SelectablePlayers { get; private set; } = new();
    /// <summary>All players' names in document order.</summary>
    public List<string> PlayerNames { get; private set; } = new();
    /// <summary>All players' flag positions in the application root's flags, parallel to <see cref="PlayerNames"/>.</summary>
    public List<int> PlayerFlags { get; private set; } = new();

    public string GetName() => GameSettings.IsGerman ? NameGer : Name;

    public string GetBriefing() => GameSettings.IsGerman ? BriefingGer : Briefing;

    /// <summary>Not won yet: its index in the campaign is above the last mission won.</summary>
    public bool IsLatestInCampaign => Campaign != null && Campaign.Missions.IndexOf(this) > Campaign.LatestDoneMission;

    /// <summary>
    /// Reads the players' names and flags from the document, and which of them a human may choose. A document
    /// that cannot be parsed, has no "players" element or a malformed "flag" raises (XmlException or
    /// FormatException); the lists are then left empty.
    /// </summary>
    public void LoadData()
    {
        ClearData();
        var text = XMLAsset?.Text ?? throw new FormatException("the scenario has no document");
        var root = SafeXml.Parse(text).DocumentElement ?? throw new FormatException("the document has no root element");
        if (root.GetElementsByTagName("players").Item(0) is not XmlElement players)
            throw new FormatException("the document has no \"players\" element");
        var names = new List<string>();
        var flags = new List<int>();
        var selectable = new List<string>();
        foreach (var p in players.ChildNodes.OfType<XmlElement>())
        {
            var name = p.GetAttribute("name");
            names.Add(name);
            flags.Add(Invariant.ParseInt(p.GetAttribute("flag"), $"player '{name}': flag"));
            if (p.HasAttribute("playableInScenario")
                && Invariant.ParseBool(p.GetAttribute("playableInScenario"), $"player '{name}': playableInScenario"))
                selectable.Add(name);
        }
        PlayerNames = names;
        PlayerFlags = flags;
        SelectablePlayers = selectable;
    }

    /// <summary>Empties the player lists.</summary>
    public void ClearData()
    {
        SelectablePlayers = new List<string>();
        PlayerNames = new List<string>();
        PlayerFlags = new List<int>();
    }
}
