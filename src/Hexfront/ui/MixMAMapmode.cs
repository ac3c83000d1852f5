using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The mixed move-and-attack mode of an own unit selected alone on its cell: attack range, reachable cells and
/// attack targets are marked; a tap attacks a target, moves to any other cell, or on the unit's own cell cancels
/// its orders. Every tap that does anything ends with nothing selected.
/// </summary>
public sealed class MixMAMapmode : TapMapmode
{
    /// <summary>The cells for which a tap gives an attack order.</summary>
    public OrderedSet<Hexagon> Attackable { get; private set; } = new();

    public override void Activate()
    {
        Attackable = new OrderedSet<Hexagon>();
        if (UnitOrderTaps.Selected is not { } unit) return;
        if (unit.GetComponent<Attack>() is { } attack) Attackable = UnitOrderTaps.MarkAttack(attack, withMoves: true);
        else UnitOrderTaps.MarkMoves(unit);
        UnitOrderTaps.UnmarkExtraSelection();
    }

    public override void OnHexagonTouchUp(Hexagon hex)
    {
        if (UnitOrderTaps.Selected is not { } unit) return;
        if (UnitOrderTaps.TryAttack(Attackable, unit, hex))
        {
            UnitOrderTaps.Finish();
        }
        else if (hex == unit.Hex)
        {
            UnitOrderTaps.CancelOrders();
            UnitOrderTaps.Finish();
        }
        else if (unit.GetComponent<Move>() is { } move)
        {
            // any cell, also one beyond this turn's reach: the move is carried on in later turns
            move.GiveOrder(hex);
            GiveExtraMoveOrders(hex);
            UnitOrderTaps.Finish();
        }
        else
        {
            // a unit that cannot move takes a tap elsewhere as leaving it
            UnitOrderTaps.Input?.Deselect();
        }
    }

    public void GiveExtraAttackOrders(Hexagon hex) => UnitOrderTaps.GiveExtraAttackOrders(hex);

    public void GiveExtraMoveOrders(Hexagon hex) => UnitOrderTaps.GiveExtraMoveOrders(hex);
}
