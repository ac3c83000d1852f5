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

    /// <summary>The loads of this transporter queued in its owner's orders.</summary>
    public int CountOwnTransportOrders
    {
        get
        {
            var unit = Unit;
            return unit.Owner?.Orders.Count(o => o is TransportOrder && o.Unit == unit) ?? 0;
        }
    }

    /// <summary>Room is left beside the units aboard and the loads already queued.</summary>
    public override bool CanGiveOrder() => CountUnitsInCargo + CountOwnTransportOrders < MaxCarry;

    /// <summary>
    /// The cells it may load from: the neighbouring cells (and an aircraft's own cell) holding a unit of its owner
    /// that it can carry. Empty when there is no room.
    /// </summary>
    public override List<Hexagon> GetPossibleHexes()
    {
        var result = new List<Hexagon>();
        var unit = Unit;
        if (unit.Hex is not { } here || !CanGiveOrder()) return result;
        foreach (var cell in here.Neighbours)
            if (FindCargo(cell) != null) result.Add(cell);
        if (unit.MovementType == MovementType.Air && FindCargo(here) != null) result.Add(here);
        return result;
    }

    /// <summary>
    /// A load from the cell. It replaces the transporter's other orders; its earlier loads stay, as many as the room
    /// beside the new one allows (the earliest first).
    /// </summary>
    public override void GiveOrder(Hexagon takeFrom)
    {
        var room = MaxCarry - CountUnitsInCargo - 1;
        ReplaceOrders(new TransportOrder(Unit, takeFrom), o => o is TransportOrder && room-- > 0);
    }

    /// <summary>
    /// The unit a load from the cell takes: the first registered unit there (child order) of the transporter's
    /// owner, other than the transporter, whose movement type it can carry; null when there is none.
    /// </summary>
    public Unit? FindCargo(Hexagon cell)
    {
        var transporter = Unit;
        foreach (var candidate in cell.GetUnits())
            if (candidate != transporter && candidate.Owner == transporter.Owner && CanCarry.Contains(candidate.MovementType))
                return candidate;
        return null;
    }
}
