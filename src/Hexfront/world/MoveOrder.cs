namespace Hexfront;

/// <summary>The unit moves toward a cell; carried on over turns until it arrives or stops moving.</summary>
public sealed class MoveOrder : Order
{
    public Hexagon Target { get; }

    public MoveOrder(Unit unit, Hexagon target)
    {
        Unit = unit;
        Target = target;
    }

    public override void Execute() => throw new NotSupportedException("Moves need the path finder.");
}
