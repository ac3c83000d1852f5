using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Something a unit can do besides standing on the map. Every unit order goes through an ability: may the order
/// be given now, which cells are targets, how it is entered, and how the ability describes itself.
/// <see cref="GiveOrder(Hexagon)"/> tests neither <see cref="CanGiveOrder"/> nor the target rule: callers pass only
/// cells from <see cref="GetPossibleHexes"/> or <see cref="IsPossibleHex"/>.
/// </summary>
public abstract class UnitAbility : Component
{
    public Unit Unit => GetComponent<Unit>() ?? throw new InvalidOperationException("An ability needs a unit beside it.");

    public abstract string GetName();

    /// <summary>Passive abilities get no button.</summary>
    public virtual bool IsPassive => false;

    /// <summary>A paragraph for the unit's info card; empty when the ability has nothing to say.</summary>
    public virtual string GetInfo() => "";

    public virtual bool CanGiveOrder() => true;

    public virtual List<Hexagon> GetPossibleHexes() => new();

    public virtual bool IsPossibleHex(Hexagon hex) => GetPossibleHexes().Contains(hex);

    public virtual void GiveOrder() { }

    public virtual void GiveOrder(Hexagon target) { }

    /// <summary>
    /// Enters a new order of this unit in its owner's list, first removing the unit's other non-global orders
    /// (except those <paramref name="keep"/> spares, asked in list order).
    /// </summary>
    protected void ReplaceOrders(Order order, Func<Order, bool>? keep = null)
    {
        var unit = Unit;
        var orders = unit.Owner?.Orders;
        if (orders == null) return;
        orders.RemoveAll(o => !o.IsGlobalOrder && o.Unit == unit && (keep == null || !keep(o)));
        orders.Add(order);
    }
}
