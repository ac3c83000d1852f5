namespace Hexfront;

/// <summary>One step of a computer player's turn; the modules run once a turn in a fixed order.</summary>
public abstract class AIModule
{
    protected AIModule(AI ai) => AI = ai;

    /// <summary>The computer player this module plans for.</summary>
    public AI AI { get; }

    public abstract void Run();
}
