using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

// The "ai" element of a player: the defensive-mode flag, the enemy memory and the predefined hot spots.
public sealed partial class AI : XMLSavable, XMLLoadable
{
    public const string ElementName = "ai";

    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement(ElementName);
        e.SetAttribute("defensiveMode", Invariant.Bool(DefensiveMode));
        e.AppendChild(AIScouting.GetXmlElement(document));
        e.AppendChild(AILandCommand.GetXmlElement(document));
        return e;
    }

    /// <summary>
    /// Reads an "ai" element; runs after the document's cells, structures and units exist. Its hot spots may
    /// go to other computer players: each names its own.
    /// </summary>
    public void LoadFromXml(XmlElement element)
    {
        var defensive = XmlRead.OptionalBool(element, ElementName, "defensiveMode", DefensiveMode);
        if (XmlRead.FirstChild(element, AIScouting.ElementName) is { } scouting) AIScouting.LoadFromXml(scouting);
        if (XmlRead.FirstChild(element, AILandCommand.ElementName) is { } hotSpots) AILandCommand.LoadFromXml(hotSpots);
        DefensiveMode = defensive;
    }
}
