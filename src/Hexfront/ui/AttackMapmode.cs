using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The attack mode of the unit panel's attack button: range and targets are marked; a tap on a target attacks it
/// (with the extra selection), a tap on the unit's own cell cancels their orders, any other tap does nothing.
/// </summary>
public sealed class AttackMapmode : TapMapmode
{
    /// <summary>The cells for which a tap gives an attack order.</summary>
    public OrderedSet<Hexagon> Attackable { get; private set; } = new();

    public override void Activate()
    {
        Attackable = new OrderedSet<Hexagon>();
        if (UnitOrderTaps.Selected?.GetComponent<Attack>() is { } attack) Attackable = UnitOrderTaps.MarkAttack(attack, withMoves: false);
        UnitOrderTaps.UnmarkExtraSelection();
    }

    public override void OnHexagonTouchUp(Hexagon hex)
    {
        if (UnitOrderTaps.Selected is not { } unit) return;
        if (!UnitOrderTaps.TryAttack(Attackable, unit, hex))
        {
            if (hex != unit.Hex) return;
            UnitOrderTaps.CancelOrders();
        }
        UnitOrderTaps.Finish();
    }

    public void GiveExtraAttackOrders(Hexagon hex) => UnitOrderTaps.GiveExtraAttackOrders(hex);
}
