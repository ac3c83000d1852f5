using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

// The "aiScouting" element: one "hex" per remembered cell with the units' registry indices and the turn it was seen.
public sealed partial class AIScouting : XMLSavable, XMLLoadable
{
    public const string ElementName = "aiScouting";
    private const string HexName = "hex";

    public XmlElement GetXmlElement(XmlDocument document)
    {
        ClearObsoleteData();
        var e = document.CreateElement(ElementName);
        var cells = GameWorld.Instance?.Hexagons ?? new List<Hexagon>();
        var units = UnitManager.Instance?.Units ?? new List<Unit>();
        foreach (var entry in UnitsSeen.Entries)
        {
            var x = document.CreateElement(HexName);
            x.SetAttribute("id", Invariant.Int(cells.IndexOf(entry.Key)));
            x.SetAttribute("units", string.Join(",", entry.Value.Select(u => Invariant.Int(units.IndexOf(u)))));
            var turn = InfoAges.TryGetValue(entry.Key, out var t) ? t : GameWorld.Instance?.Turn ?? 0;
            x.SetAttribute("infoAge", Invariant.Int(turn));
            e.AppendChild(x);
        }
        return e;
    }

    /// <summary>
    /// Adds the remembered cells of the element to the memory (nothing is cleared). The whole element is read
    /// before the memory changes; a cell given twice, or already remembered, is a load error.
    /// </summary>
    public void LoadFromXml(XmlElement element)
    {
        var read = new List<(Hexagon Hex, List<Unit> Units, int Turn)>();
        var ids = new HashSet<Hexagon>();
        foreach (var x in XmlRead.EntryElements(element))
        {
            var hex = XmlRead.HexAt(XmlRead.RequiredInt(x, HexName, "id"), HexName, "id");
            if (!ids.Add(hex) || UnitsSeen.ContainsKey(hex) || InfoAges.ContainsKey(hex))
                throw new MatchDocumentException($"{ElementName}: the cell {XmlRead.RequiredInt(x, HexName, "id")} is remembered twice.");
            var list = new List<Unit>();
            var text = x.GetAttribute("units");
            if (text != "")
                foreach (var part in text.Split(','))
                    list.Add(UnitAt(XmlRead.ParseInt(part, HexName, "units")));
            var turn = XmlRead.RequiredInt(x, HexName, "infoAge");
            read.Add((hex, list, turn));
        }
        foreach (var (hex, list, turn) in read)
        {
            UnitsSeen.Add(hex, list);
            InfoAges.Add(hex, turn);
        }
    }

    private static Unit UnitAt(int index)
    {
        var units = UnitManager.Instance?.Units;
        if (units == null || index < 0 || index >= units.Count)
            throw new MatchDocumentException($"{HexName}: attribute \"units\" holds {index}, which is not a unit index (the match has {units?.Count ?? 0} units).");
        return units[index];
    }
}
