using Hexfront.Engine;

namespace Hexfront;

/// <summary>Marks a combat effect with the time it was made, so the attack phase knows how long it has played.</summary>
public sealed class CombatEffect : Component
{
    public double CreatedAt;
}
