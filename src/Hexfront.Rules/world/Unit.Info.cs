using System.Text;
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

// The unit's info card and its "unit" element of the match document.
public sealed partial class Unit
{
    /// <summary>The info card: a rich text of labelled lines (values indented), then the description and the abilities' paragraphs.</summary>
    public string GetInfo(bool buyMode)
    {
        var de = GameSettings.IsGerman;
        var sb = new StringBuilder();
        void Line(string en, string ger, string value) => sb.Append(de ? ger : en).Append(":<indent=40%>").Append(value).Append("</indent>\n");

        sb.Append(Name).Append('\n').Append('\n');
        Line("Movement Type", "Antrieb", GameLanguage.GetMovementType(MovementType) + " (" + GameLanguage.GetTargetType(TargetType) + ")");
        Line("Usage", "Verwendung", string.Join(", ", UnitClasses.Select(GameLanguage.GetUnitClass)));
        Line("Year", "Jahr", Year < 1 ? "-" : Invariant.Int(Year));
        sb.Append('\n');
        Line("Costs", "Kosten", Invariant.Int(Costs) + " $");
        sb.Append('\n');
        Line("Soft Attack", "Angriff (Weich)", Invariant.Int(SoftAttack));
        Line("Hard Attack", "Angriff (Hart)", Invariant.Int(HardAttack));
        Line("Air Attack", "Angriff (Luft)", Invariant.Int(AirAttack));
        Line("Naval Attack", "Angriff (Wasser)", Invariant.Int(NavalAttack));
        sb.Append('\n');
        Line("Defense", "Verteidigung", Invariant.Int(Defense));
        Line("Air Defense", "Verteidigung (Luft)", Invariant.Int(AirDefense));
        sb.Append('\n');
        Line("Attack Range", "Angriffsradius", Invariant.Int(GetComponent<Attack>()?.RangeHexes ?? 0));
        Line("Movement", "Bewegungsradius", Invariant.Int(GetComponent<Move>()?.MaxHexes ?? 0));
        if (!buyMode)
        {
            sb.Append('\n');
            Line("Experience", "Erfahrung", Invariant.Int(Experience));
        }
        sb.Append('\n');
        var info = de && InfoGer.Length > 0 ? InfoGer : Info;
        if (info.Length > 0) sb.Append(info).Append('\n').Append('\n');
        foreach (var ability in GameObject.GetComponents<UnitAbility>())
        {
            var text = ability.GetInfo();
            if (text.Length > 0) sb.Append(text).Append("\n\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// The "unit" element: cell, template name, owner, hit points, experience and (for units that can attack)
    /// ammunition. A carried unit names its transporter's index in the unit list ("carrier") instead of a cell.
    /// </summary>
    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement("unit");
        var world = GameWorld.Instance;
        var carrier = IsInCargo ? GameObject.Parent?.GetComponent<Unit>() : null;
        if (carrier != null && UnitManager.Instance is { } registry)
            e.SetAttribute("carrier", Invariant.Int(registry.Units.IndexOf(carrier)));
        else
            e.SetAttribute("hex", Invariant.Int(Hex != null && world != null ? world.Hexagons.IndexOf(Hex) : -1));
        e.SetAttribute("name", Name);
        e.SetAttribute("owner", Invariant.Int(Owner != null && world != null ? world.Players.IndexOf(Owner) : -1));
        e.SetAttribute("hp", Invariant.Int(HP));
        e.SetAttribute("exp", Invariant.Int(Experience));
        if (GetComponent<Attack>() is { } attack) e.SetAttribute("ammo", Invariant.Int(attack.Ammo));
        return e;
    }
}
