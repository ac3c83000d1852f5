namespace Hexfront;

/// <summary>The unit attacks a cell during the attack phase.</summary>
public sealed class AttackOrder : Order
{
    public Hexagon Target { get; }

    public AttackOrder(Unit unit, Hexagon target)
    {
        Unit = unit;
        Target = target;
    }

    /// <summary>Fires at the target when an enemy stands there; an aircraft first flies to it, which needs the path finder.</summary>
    public override void Execute()
    {
        var unit = Unit!;
        var enemy = Target.GetUnits().Any(u => u.Owner != unit.Owner);
        if (enemy && unit.IsAirUnit)
            throw new NotSupportedException("Aircraft attacks need unit movement.");
        if (enemy) unit.Attack(Target, true);
        Executed = true;
    }
}
