namespace Hexfront;

/// <summary>Gives the aircraft their attack and move orders, after the land command.</summary>
public sealed class AIAirCommand : AIModule
{
    public AIAirCommand(AI ai) : base(ai) { }

    public override void Run() { }
}
