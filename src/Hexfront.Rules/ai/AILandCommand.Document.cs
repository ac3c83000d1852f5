using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

// The "aiHotspots" element: the predefined hot spots, each naming the player whose computer opponent keeps it.
public sealed partial class AILandCommand : XMLSavable, XMLLoadable
{
    public const string ElementName = "aiHotspots";
    private const string HotSpotName = "hotspot";

    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement(ElementName);
        var world = GameWorld.Instance;
        foreach (var s in PredefinedHotSpots)
        {
            var x = document.CreateElement(HotSpotName);
            x.SetAttribute("hex", Invariant.Int(world?.Hexagons.IndexOf(s.Hex) ?? -1));
            x.SetAttribute("player", Invariant.Int(world?.Players.IndexOf(s.Player) ?? -1));
            x.SetAttribute("conquer", Invariant.Bool(s.TryConquer));
            x.SetAttribute("minUnits", Invariant.Int(s.MinUnits));
            x.SetAttribute("mustDefend", Invariant.Bool(s.MustDefend));
            e.AppendChild(x);
        }
        return e;
    }

    /// <summary>
    /// Reads the hot spots and appends each to the predefined hot spots of the computer opponent of the player it
    /// names. The whole element is read before any list changes.
    /// </summary>
    public void LoadFromXml(XmlElement element)
    {
        var read = new List<(AI Owner, HotSpot Spot)>();
        foreach (var x in XmlRead.EntryElements(element))
        {
            var player = XmlRead.PlayerAt(XmlRead.RequiredInt(x, HotSpotName, "player"), HotSpotName, "player");
            var hex = XmlRead.HexAt(XmlRead.RequiredInt(x, HotSpotName, "hex"), HotSpotName, "hex");
            var spot = new HotSpot(player, hex)
            {
                TryConquer = XmlRead.RequiredBool(x, HotSpotName, "conquer"),
                MinUnits = XmlRead.OptionalInt(x, HotSpotName, "minUnits", 0),
                MustDefend = XmlRead.OptionalBool(x, HotSpotName, "mustDefend", false),
            };
            var owner = player.GetComponent<AI>()
                ?? throw new MatchDocumentException($"{HotSpotName}: the player {player.Name} has no computer opponent.");
            read.Add((owner, spot));
        }
        foreach (var (owner, spot) in read) owner.AILandCommand.PredefinedHotSpots.Add(spot);
    }
}
