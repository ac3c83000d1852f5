using Hexfront.Engine;

namespace Hexfront;

/// <summary>The unit heals own ground units within <see cref="Radius"/> steps that did not fight this turn.</summary>
public sealed class Supply : UnitAbility
{
    public int Radius = 1;

    public override string GetName() => GameSettings.IsGerman ? "Nachschub" : "Supply";

    public override bool IsPassive => true;

    public override string GetInfo() => GetName() + (GameSettings.IsGerman
        ? ": Kann Lebenspunkte von naheliegenden Einheiten wiederherstellen (Reichweite: " + Invariant.Int(Radius) + ")"
        : ": Can restore health points of surrounding ground units (Range: " + Invariant.Int(Radius) + ")");

    /// <summary>
    /// Whether this supplier heals the unit this turn: another own unit, not an aircraft, that did not fight,
    /// within range. Carried units are neither supplied nor supply.
    /// </summary>
    public bool CanSupply(Unit unit)
    {
        var supplier = Unit;
        if (unit == supplier || unit.Owner != supplier.Owner) return false;
        if (unit.MovementType == MovementType.Air || unit.WasInBattle) return false;
        var from = supplier.Hex;
        var to = unit.Hex;
        return from != null && to != null && from.IsNeighbour(to, Radius);
    }

    /// <summary>The cells within range holding a unit this supplier heals, in ring order.</summary>
    public override List<Hexagon> GetPossibleHexes()
    {
        var result = new List<Hexagon>();
        if (Unit.Hex is not { } here) return result;
        foreach (var cell in here.GetNeighbours(Radius))
            if (cell.HasUnits() && cell.GetUnits().Any(CanSupply)) result.Add(cell);
        return result;
    }
}
