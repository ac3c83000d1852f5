namespace Hexfront;

/// <summary>
/// A rule that tells whether a player has won. Each player holds its own object (or none: then it never wins);
/// the XML name is the key saved with the player.
/// </summary>
public abstract class WinCondition
{
    /// <summary>The condition's name in the current language.</summary>
    public abstract string GetName();

    /// <summary>The rule in one English line, for the editor.</summary>
    public abstract string GetInfo();

    /// <summary>The goal addressed to the player, in the current language.</summary>
    public abstract string GetInfoAsYou();

    public abstract string GetXMLName();

    public abstract bool HasWon(Player player);

    protected static string Pick(string english, string german) => GameSettings.IsGerman ? german : english;
}
