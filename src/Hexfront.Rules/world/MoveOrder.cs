namespace Hexfront;

/// <summary>
/// The unit moves toward a cell, also one beyond this turn's reach: the order is carried on in later turns until
/// the unit arrives or has not moved in two executions in a row.
/// </summary>
public sealed class MoveOrder : Order
{
    // Executions in a row in which the unit did not change its cell.
    private int stuck;

    public Hexagon Target { get; }

    public MoveOrder(Unit unit, Hexagon target)
    {
        Unit = unit;
        Target = target;
    }

    /// <summary>
    /// Moves the unit as far as it gets this turn (it keeps its drawn position for the turn's animation). Marks the
    /// order executed once the unit stands on the target or has been stuck twice.
    /// </summary>
    public override void Execute()
    {
        var unit = Unit!;
        var before = unit.Hex;
        unit.TryMove(Target, false);
        var after = unit.Hex;
        var moved = after != before;
        if (moved)
        {
            unit.HasJustMoved = true;
            if (unit.GetComponent<Entrench>() is { } entrench) entrench.UnitIsEntrenched = false;
        }
        stuck = moved ? 0 : stuck + 1;
        if (after == Target || stuck >= 2) Executed = true;
    }
}
