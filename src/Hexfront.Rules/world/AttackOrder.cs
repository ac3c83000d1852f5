namespace Hexfront;

/// <summary>The unit attacks a cell during the attack phase; an aircraft first flies onto the cell (or next to it).</summary>
public sealed class AttackOrder : Order
{
    public Hexagon Target { get; }

    public AttackOrder(Unit unit, Hexagon target)
    {
        Unit = unit;
        Target = target;
    }

    /// <summary>The attacker is an aircraft.</summary>
    public bool IsAirAttack => Unit!.IsAirUnit;

    /// <summary>A land unit fires at an enemy aircraft over the target.</summary>
    public bool IsGroundAirAttack => Unit!.IsLandUnit && HasForeignAircraftOnTarget();

    /// <summary>An aircraft attacks an enemy aircraft over the target.</summary>
    public bool IsAirAirAttack => Unit!.IsAirUnit && HasForeignAircraftOnTarget();

    public bool IsArtilleryAttack => Unit!.UnitClasses.Contains(UnitClass.Artillery);

    /// <summary>
    /// Fires at the target when an enemy still stands there. An aircraft first flies there at once: onto the target
    /// when it can reach it, else onto the reachable cell next to it nearest to the aircraft.
    /// </summary>
    public override void Execute()
    {
        var unit = Unit!;
        var enemy = Target.GetUnits().Any(u => u.Owner != unit.Owner);
        if (enemy && unit.IsAirUnit)
        {
            var left = unit.Hex;
            unit.TryMove(Target, true);
            left?.UpdateSymbols(false);
            Target.UpdateSymbols(false);
        }
        if (enemy) unit.Attack(Target, true);
        Executed = true;
    }

    private bool HasForeignAircraftOnTarget() => Target.GetAirUnit() is { } air && air.Owner != Unit!.Owner;
}
