namespace Hexfront;

/// <summary>Won when every unit left belongs to the player, and it has at least one.</summary>
public sealed class TotalDestruction : WinCondition
{
    public override string GetName() => Pick("Total Destruction", "Totale Zerstörung");

    public override string GetInfo() => "Player must eliminate all enemy forces.";

    public override string GetInfoAsYou()
        => Pick("Eliminate all enemy forces to win the game.", "Eliminiere alle feindlichen Einheiten um zu gewinnen.");

    public override string GetXMLName() => "totalDestruction";

    public override bool HasWon(Player player)
    {
        var units = UnitManager.Instance?.Units;
        return units != null && units.Any(u => u.Owner == player) && units.All(u => u.Owner == player);
    }
}
