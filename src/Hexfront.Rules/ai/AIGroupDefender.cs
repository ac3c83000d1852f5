namespace Hexfront;

/// <summary>A group that holds a hot spot the player controls, or escorts one supply truck to damaged units.</summary>
public sealed class AIGroupDefender : AIGroup
{
    public AIGroupDefender(Player owner, Hexagon? target) : base(owner, target) { }
}
