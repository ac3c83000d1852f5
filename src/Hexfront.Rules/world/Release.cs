namespace Hexfront;

/// <summary>A transporter unloads its cargo onto free cells around it; only on units that also have a <see cref="Transport"/>.</summary>
public sealed class Release : UnitAbility
{
    public override string GetName() => "Release Units";

    /// <summary>Something is aboard and no release of this unit is queued yet.</summary>
    public override bool CanGiveOrder()
    {
        var unit = Unit;
        if (unit.Owner != null && unit.Owner.Orders.Any(o => o is ReleaseOrder && o.Unit == unit)) return false;
        return GetComponent<Transport>() is { CountUnitsInCargo: > 0 };
    }

    /// <summary>A release of the cargo, replacing the unit's other orders (placements stay).</summary>
    public override void GiveOrder() => ReplaceOrders(new ReleaseOrder(Unit));
}
