namespace Hexfront;

/// <summary>
/// The move mode of the unit panel's move button: reachable cells are marked; a tap on any other cell than the
/// unit's own moves it (and the extra selection) there, a tap on its own cell cancels their orders.
/// </summary>
public sealed class MoveMapmode : TapMapmode
{
    public override void Activate()
    {
        if (UnitOrderTaps.Selected?.GetComponent<Move>() is { } move) UnitOrderTaps.Mark(move.GetPossibleHexes(), UnitOrderTaps.TargetColor);
        UnitOrderTaps.UnmarkExtraSelection();
    }

    public override void OnHexagonTouchUp(Hexagon hex)
    {
        if (UnitOrderTaps.Selected is not { } unit) return;
        if (hex == unit.Hex)
        {
            UnitOrderTaps.CancelOrders();
        }
        else
        {
            if (unit.GetComponent<Move>() is not { } move) return;
            move.GiveOrder(hex);
            GiveExtraOrders(hex);
        }
        UnitOrderTaps.Finish();
    }

    public void GiveExtraOrders(Hexagon hex) => UnitOrderTaps.GiveExtraMoveOrders(hex);
}
