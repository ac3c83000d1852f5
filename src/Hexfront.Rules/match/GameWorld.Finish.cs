using Hexfront.Engine;

namespace Hexfront;

// The end of the turn: executed orders dropped, units out of ammunition sold, fog recomputed, the bars back in
// their input state, and the win test; then the next round of orders (in hot seat from the first human).
public sealed partial class GameWorld
{
    // The players who won in the turn being resolved, in player order.
    private List<Player> winnersOfTurn = new();

    /// <summary>The last rule step of the resolution: orders dropped, units sold, fog recomputed, the win test.</summary>
    public void DoTurn4_Finish()
    {
        foreach (var p in Players) p.Orders.RemoveAll(o => o.Executed);
        if (UnitManager.Instance is { } registry)
        {
            var outOfAmmo = registry.Units.Where(u => u.GetComponent<Attack>() is { Ammo: 0 }).ToList();
            foreach (var u in outOfAmmo)
                if (UnitManager.IsRegistered(u)) registry.SellUnit(u);
        }
        Tell.OrdersChanged(ViewingPlayer);
        foreach (var p in Players) p.DetectUnfoggedHexes();
        Tell.SelectionReset();
        RedrawAllCells();
        winnersOfTurn = Players.Where(p => p.Win != null && p.Win.HasWon(p)).ToList();
    }

    // After the rule steps and their playback: the bars come back, and the match ends with its message or goes on
    // (in hot seat from the first human).
    private void EndResolution()
    {
        View.ResolutionEnds();
        var viewer = ViewingPlayer;
        var winners = winnersOfTurn;
        if (winners.Count > 0)
        {
            Simulating = false;
            var viewerWon = viewer != null && winners.Contains(viewer);
            Action leave = IsScenario && viewerWon && !MatchSettings.HotSeat ? OnScenarioWin : LeaveMatch;
            ShowMessage(EndMessage(winners, viewerWon), leave);
            return;
        }

        Simulating = false;
        RedrawAllCells();
        if (!MatchSettings.HotSeat)
        {
            View.TurnResolved();
            return;
        }
        if (Players.FirstOrDefault(p => !p.AIActive) is { } first)
            ShowMessage((GameSettings.IsGerman ? "Nächster Spieler:\n\n" : "Next player:\n\n") + first.Name,
                () => TakeControl(first, true));
    }

    /// <summary>The message that ends the match: the winners' names in hot seat, else won or lost for the viewing player.</summary>
    public string EndMessage(IReadOnlyList<Player> winners, bool viewerWon)
    {
        var german = GameSettings.IsGerman;
        if (MatchSettings.HotSeat)
        {
            var names = string.Join(", ", winners.Select(w => w.Name));
            var one = winners.Count == 1;
            return german
                ? names + "\ngewinn" + (one ? "t" : "en") + " das Spiel."
                : names + "\nwin" + (one ? "s" : "") + " the game.";
        }
        if (viewerWon) return german ? "Glückwunsch!\nDu hast das Spiel gewonnen." : "Congratulations!\nYou won the game.";
        return german ? "Du hast das Spiel verloren!" : "You lost the game!";
    }

    // Back to the campaign's menu after a scenario, else to the main menu; both end the match.
    private void LeaveMatch()
    {
        var loader = Loader.Instance.Alive();
        if (IsScenario && MatchSettings.Campaign is { } campaign) loader?.GoToCampaignMenu(campaign);
        else loader?.GoToMainmenu();
    }
}
