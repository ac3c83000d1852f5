/*
 * Plugs into the AI as a module whose Run does nothing.
 */
namespace Hexfront;

/// <summary>Buys units.</summary>
public sealed class AIUnits : AIModule
{
    public AIUnits(AI ai) : base(ai) { }

    public override void Run() { }
}
