using Hexfront.Engine;

namespace Hexfront;

/// <summary>A bought unit to be placed; it is paid for only when it is placed.</summary>
public sealed class PlaceUnitOrder : Order
{
    public Player Owner { get; }
    public Template<Unit> UnitPrefab { get; }
    public Hexagon Target { get; }

    public PlaceUnitOrder(Template<Unit> unitPrefab, Hexagon hex, Player owner)
    {
        IsGlobalOrder = true;
        UnitPrefab = unitPrefab;
        Target = hex;
        Owner = owner;
    }

    /// <summary>
    /// Creates the unit and takes its price when its slot on the cell (air or ground) is free, the owner is below
    /// its unit cap and has the money; otherwise nothing happens and nothing is paid, and a lack of money is told.
    /// </summary>
    public override void Execute()
    {
        var kind = Prototypes.Peek(UnitPrefab);
        var slotFree = kind.IsAirUnit ? Target.GetAirUnit() == null : Target.GetGroundUnit() == null;
        var costs = kind.Costs;
        if (slotFree && Owner.CountUnits < Owner.UnitCap && Owner.Money >= costs && UnitManager.Instance is { } units)
        {
            units.CreateUnit(UnitPrefab, Target, Owner);
            Owner.Money -= costs;
            PlaceStructureOrder.ShowPrice(Owner, Target, costs);
        }
        else if (Owner.Money < costs) PlaceStructureOrder.ShowNoMoney(Owner, Target);
        Executed = true;
    }
}
