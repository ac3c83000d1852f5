namespace Hexfront;

/// <summary>A rule that tells whether a player has won.</summary>
public abstract class WinCondition
{
    public abstract string GetName();
    public abstract string GetInfo();
    public abstract string GetInfoAsYou();
    public abstract string GetXMLName();
    public abstract bool HasWon(Player player);
}
