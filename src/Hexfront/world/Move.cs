namespace Hexfront;

/// <summary>The unit can move up to <see cref="MaxHexes"/> steps a turn.</summary>
public sealed class Move : UnitAbility
{
    public int MaxHexes;

    public override string GetName() => "Move";
}
