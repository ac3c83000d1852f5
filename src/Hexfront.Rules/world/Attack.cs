using System.Text;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The unit can fire: range, ammunition and the flags that shape combat (return fire, sight, entrenchment).</summary>
public sealed class Attack : UnitAbility
{
    /// <summary>Attack range in neighbour steps.</summary>
    public int RangeHexes;
    /// <summary>Shots the unit has; -1 is unlimited.</summary>
    public int MaxAmmo = -1;
    /// <summary>Returns fire at full strength (otherwise at half).</summary>
    public bool AgileDefender = true;
    /// <summary>Never returns fire.</summary>
    public bool Undefended;
    /// <summary>Fires without line of sight.</summary>
    public bool BallisticFire;
    /// <summary>Its hits clear the target's entrenchment.</summary>
    public bool BreaksEntrenchment;
    /// <summary>The impact effect; may be empty.</summary>
    public Template? Particles;
    public int Impacts = 1;

    /// <summary>Fired this turn (terrain no longer hides the unit).</summary>
    public bool HasJustAttacked { get; set; }
    /// <summary>Remaining shots; -1 is unlimited.</summary>
    public int Ammo { get; set; } = -1;

    public override string GetName() => GameSettings.IsGerman ? "Angreifen" : "Attack";

    public override bool CanGiveOrder() => Ammo == -1 || Ammo > 0;

    /// <summary>An attack on the cell, replacing the unit's other orders (placements stay).</summary>
    public override void GiveOrder(Hexagon target) => ReplaceOrders(new AttackOrder(Unit, target));

    public override string GetInfo()
    {
        var german = GameSettings.IsGerman;
        var sb = new StringBuilder();
        if (MaxAmmo > 0)
            sb.Append(german
                ? "Begrenzte Munition: Kann " + MaxAmmo + " mal feuern bevor die Einheit vom Schlachtfeld entfernt wird und die Hälfte ihrer Kosten zurückgibt\n"
                : "Limited Ammo: Can fire " + MaxAmmo + " times before it gets removed from the battlefield and returns 50% of its costs\n");
        if (!AgileDefender && !Undefended)
            sb.Append(german
                ? "Nicht-agiler Verteidiger: Feuert unter Beschuss mit verminderter Effizienz zurück\n"
                : "Non-agile Defender: It does reduced damage when it is under attack\n");
        if (Undefended)
            Paragraph(sb, german ? "Wehrlos: Kann sich unter Beschuss nicht wehren\n" : "Undefended: Cannot defend itself against enemy attacks\n");
        if (BallisticFire)
            Paragraph(sb, german ? "Ballistisches Feuer: Kann über Hindernisse hinweg schießen\n" : "Ballistic Fire: Can shoot over obstacles\n");
        if (BreaksEntrenchment)
            Paragraph(sb, german ? "Artillerie: Durchbricht die Verschanzung gegnerischer Truppen\n" : "Artillery: Breaks the entrenchment of enemy units\n");
        return sb.ToString();
    }

    private static void Paragraph(StringBuilder sb, string text)
    {
        if (sb.Length > 0) sb.Append('\n');
        sb.Append(text);
    }

    /// <summary>The cells the unit may fire at now: in range, seen, holding enemies it can damage; empty without ammunition.</summary>
    public override List<Hexagon> GetPossibleHexes() => CanGiveOrder() ? GetPossibleHexesIgnoreBlock() : new List<Hexagon>();

    /// <summary>The attack targets without the ammunition test.</summary>
    public List<Hexagon> GetPossibleHexesIgnoreBlock()
    {
        var unit = Unit;
        var own = unit.Hex;
        var result = new List<Hexagon>();
        if (own == null) return result;
        var candidates = new List<Hexagon>(own.GetNeighbours(RangeHexes)) { own };
        if (!unit.IsAirUnit)
        {
            var above = own.GetAirUnit();
            if (above == null || above.Owner == unit.Owner) candidates.RemoveAt(candidates.Count - 1);
        }
        var owner = unit.Owner;
        foreach (var cell in candidates)
        {
            if (!unit.IsAirUnit && !BallisticFire && !unit.HexInLOS(cell)) continue;
            if (owner == null || owner.IsFogged(cell)) continue;
            if (!cell.HasUnits(owner)) continue;
            var units = cell.GetUnits();
            if (cell.HasUnitsOf(owner) && units.All(u => u.Owner == owner)) continue;
            if (unit.IsAirUnit && cell.GetAirUnit() is { } air && air.Owner == owner && air != unit) continue;
            if (!units.Any(u => u.Owner != owner && unit.GetAttack(u) > 0)) continue;
            result.Add(cell);
        }
        return result;
    }

    /// <summary>The cells the unit could fire at if they held targets: in range, in sight (unless ballistic or an aircraft), not fogged.</summary>
    public List<Hexagon> GetHexesInRange()
    {
        var unit = Unit;
        var own = unit.Hex;
        var result = new List<Hexagon>();
        if (own == null) return result;
        foreach (var cell in own.GetNeighbours(RangeHexes))
        {
            if (!unit.IsAirUnit && !BallisticFire && !unit.HexInLOS(cell)) continue;
            if (unit.Owner == null || unit.Owner.IsFogged(cell)) continue;
            result.Add(cell);
        }
        return result;
    }
}
