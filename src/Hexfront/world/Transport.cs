using Hexfront.Engine;

namespace Hexfront;

/// <summary>The unit carries up to <see cref="MaxCarry"/> units of the movement types in <see cref="CanCarry"/>.</summary>
public sealed class Transport : UnitAbility
{
    public List<MovementType> CanCarry = new();
    public int MaxCarry;

    public override string GetName() => "Transport";

    public override string GetInfo()
    {
        var types = string.Join(", ", CanCarry.Select(t => t.ToString()));
        return MaxCarry < 2
            ? GetName() + ": Can carry 1 unit (" + types + ")"
            : GetName() + ": Can carry " + Invariant.Int(MaxCarry) + " units (" + types + ")";
    }

    /// <summary>The carried units: the transporter's direct children that are units, in child order.</summary>
    public List<Unit> UnitsInCargo
    {
        get
        {
            var list = new List<Unit>();
            foreach (var child in GameObject.Children)
                if (child.GetComponent<Unit>() is { } u) list.Add(u);
            return list;
        }
    }

    /// <summary>Units anywhere below the transporter, its own not counted.</summary>
    public int CountUnitsInCargo => GameObject.GetComponentsInChildren<Unit>(true).Count - (GetComponent<Unit>() != null ? 1 : 0);
}
