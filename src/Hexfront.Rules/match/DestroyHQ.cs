namespace Hexfront;

/// <summary>Won when no other player has an HQ left; the player's own HQ is not required.</summary>
public sealed class DestroyHQ : WinCondition
{
    public override string GetName() => Pick("Destroy Enemy HQs", "Zerstöre HQs");

    public override string GetInfo() => "Player must have the last HQ left on the battlefield to win.";

    public override string GetInfoAsYou() => Pick("Destroy all enemy HQs to win the game.", "Zerstöre alle feindlichen HQs um zu gewinnen");

    public override string GetXMLName() => "destroyHQ";

    public override bool HasWon(Player player)
    {
        var players = GameWorld.Instance?.Players;
        return players == null || players.All(p => p == player || p.GetHQ() == null);
    }
}
