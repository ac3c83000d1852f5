using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The "player" element: identity, nations, computer control, win condition and money.</summary>
public sealed partial class Player : XMLSavable, XMLLoadable
{
    private const string What = "player";

    /// <summary>
    /// The "ai" element this side was read with, written back unchanged while no computer opponent of its own
    /// writes one; null when the document had none.
    /// </summary>
    public XmlElement? SavedAI { get; set; }

    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement(What);
        e.SetAttribute("name", Name);
        var flags = Loader.Instance.Alive()?.Flags;
        var flag = flags != null && Flag != null ? flags.IndexOf(Flag) : -1;
        e.SetAttribute("flag", Invariant.Int(Math.Max(0, flag)));
        e.SetAttribute("playableInScenario", Invariant.Bool(PlayableInScenario));
        e.SetAttribute("color", Invariant.Float(Color.R) + "," + Invariant.Float(Color.G) + "," + Invariant.Float(Color.B));
        e.SetAttribute("factions", string.Join(",", Factions.Select(f => f.Name)));
        e.SetAttribute("ai", Invariant.Bool(AIActive));
        e.SetAttribute("win", Win?.GetXMLName() ?? "");
        e.SetAttribute("money", Invariant.Int(Money));
        return e;
    }

    /// <summary>Reads every value first and changes the player only when the whole element is good.</summary>
    public void LoadFromXml(XmlElement element)
    {
        var name = element.GetAttribute("name");
        var flag = XmlRead.FlagAt(XmlRead.RequiredInt(element, What, "flag"), What, "flag");
        var playable = XmlRead.OptionalBool(element, What, "playableInScenario", PlayableInScenario);
        var colorText = XmlRead.Required(element, What, "color");
        var parts = colorText.Split(',');
        if (parts.Length != 3)
            throw new MatchDocumentException($"{What}: attribute \"color\" needs red, green and blue separated by ',', found '{colorText}'.");
        var color = new Color(
            XmlRead.ParseFloat(parts[0], What, "color"),
            XmlRead.ParseFloat(parts[1], What, "color"),
            XmlRead.ParseFloat(parts[2], What, "color"),
            1f);
        var nations = new List<Faction>();
        var all = Loader.Instance.Alive()?.Factions ?? new List<Faction>();
        foreach (var part in element.GetAttribute("factions").Split(','))
            nations.AddRange(all.Where(f => f.Name == part));
        var ai = XmlRead.RequiredBool(element, What, "ai");
        var win = WinConditions.Create(element.GetAttribute("win"));
        var money = XmlRead.RequiredInt(element, What, "money");

        Name = name;
        Flag = flag;
        PlayableInScenario = playable;
        Color = color;
        Factions.AddRange(nations);
        AIActive = ai;
        Win = win;
        Money = money;
    }
}
