namespace Hexfront;

/// <summary>Orders the production structures.</summary>
public sealed class AIStructures : AIModule
{
    public AIStructures(AI ai) : base(ai) { }

    public override void Run() { }
}
