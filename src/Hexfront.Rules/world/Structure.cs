using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>A building on a cell ("Barracks", "Vehicle Factory", "Airfield", "Shipyard"), identified by its English name.</summary>
public sealed class Structure : Component, XMLSavable
{
    public string Name = "";
    public string NameShort = "";
    public string NameGer = "";
    public string NameShortGer = "";
    public string Info = "";
    public string InfoGer = "";
    /// <summary>The price paid when the structure is placed.</summary>
    public int Costs;
    /// <summary>May only be placed next to water.</summary>
    public bool PlaceAtWater;
    /// <summary>Changes with the control of the cell.</summary>
    public Player? Owner { get; set; }

    public Hexagon? Hex => GameObject.Parent?.GetComponent<Hexagon>();

    /// <summary>The structure's own picture; switched off on the map (the cell draws the symbol).</summary>
    public SpriteRenderer? SpriteR => GetComponent<SpriteRenderer>();

    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement("structure");
        var world = GameWorld.Instance;
        e.SetAttribute("hex", Invariant.Int(Hex != null && world != null ? world.Hexagons.IndexOf(Hex) : -1));
        e.SetAttribute("name", Name);
        e.SetAttribute("owner", Invariant.Int(Owner != null && world != null ? world.Players.IndexOf(Owner) : -1));
        return e;
    }
}
