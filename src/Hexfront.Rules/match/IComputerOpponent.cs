namespace Hexfront;

/// <summary>The computer opponent on a player's object: plans the player's orders once per turn resolution.</summary>
public interface IComputerOpponent
{
    void Run();
}
