namespace Hexfront;

/// <summary>Won when the player controls every city of the map; at once on a map without cities.</summary>
public sealed class ControlCities : WinCondition
{
    public override string GetName() => Pick("Control All Cities", "Kontrolliere Städte");

    public override string GetInfo() => "Player must have all cities under control to win.";

    public override string GetInfoAsYou() => Pick("Conquer all cities to win the game.", "Erobere alle Städte um das Spiel zu gewinnen.");

    public override string GetXMLName() => "controlCities";

    public override bool HasWon(Player player)
    {
        var cities = GameWorld.Instance?.Cities;
        return cities == null || cities.All(c => c.GetComponent<Conquerable>()?.ControlledBy == player);
    }
}
