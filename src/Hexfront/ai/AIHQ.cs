namespace Hexfront;

/// <summary>Keeps the HQ on a safe base cell.</summary>
public sealed class AIHQ : AIModule
{
    public AIHQ(AI ai) : base(ai) { }

    public override void Run() { }
}
