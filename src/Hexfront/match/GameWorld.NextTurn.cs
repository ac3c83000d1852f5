using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

// Ending the turn and the first stage of its resolution: hot-seat hand-over, the turn counter, the computer
// players' planning and supply healing.
public sealed partial class GameWorld
{
    // Hot seat: the humans who have given their orders in this round.
    private readonly HashSet<Player> doneThisRound = new();

    /// <summary>
    /// The end-turn button. Outside hot seat the turn is resolved at once. In hot seat the device passes from human
    /// to human until each has given orders in this round, then "Outcome" is shown and its closing resolves the
    /// turn. Does nothing while a turn is being resolved or a dialog (a hand-over message) is open.
    /// </summary>
    public void NextTurn()
    {
        if (Simulating || PopupUI.AnyOpen) return;
        HelpPanel.Instance?.Clear();
        if (!MatchSettings.HotSeat)
        {
            StartResolution();
            return;
        }
        if (UserInput.ViewingPlayer is { } viewer) doneThisRound.Add(viewer);
        var next = NextHotSeatPlayer();
        if (next == null)
        {
            ShowMessage(GameSettings.IsGerman ? "Ergebnis" : "Outcome", () =>
            {
                if (GameCamera.Instance is { } camera && GetClosestHex(System.Numerics.Vector3.Zero) is { } middle)
                    camera.Focus(middle, 6f);
                StartResolution();
            });
            return;
        }
        ShowMessage((GameSettings.IsGerman ? "Nächster Spieler:\n\n" : "Next player:\n\n") + next.Name,
            () => UserInput.Instance?.TakeControl(next, true));
    }

    /// <summary>
    /// The human who gets the device when the viewing player ends the turn in a hot-seat round: the first human
    /// after the viewer (in player order, wrapping) who has not given orders yet; null when everybody has.
    /// </summary>
    public Player? NextHotSeatPlayer()
    {
        var humans = Players.Where(p => !p.AIActive).ToList();
        var viewer = UserInput.ViewingPlayer;
        var at = viewer == null ? -1 : humans.IndexOf(viewer);
        for (var i = 1; i <= humans.Count; i++)
        {
            var candidate = humans[((at + i) % humans.Count + humans.Count) % humans.Count];
            if (candidate != viewer && !doneThisRound.Contains(candidate)) return candidate;
        }
        return null;
    }

    private void StartResolution()
    {
        if (Simulating || IsDestroyed) return;
        StartRoutine(DoTurn());
    }

    /// <summary>A large message; the handler runs when it is closed (at once when there is no popup layer).</summary>
    private PopupInfoBig? ShowMessage(string text, Action onClosed)
    {
        var popup = PopupUI.Instance?.CreatePopup<PopupInfoBig>();
        if (popup == null)
        {
            onClosed();
            return null;
        }
        popup.Show(text, 1f);
        popup.Closed += () => onClosed();
        return popup;
    }

    private void RedrawAllCells()
    {
        foreach (var h in Hexagons) h.UpdateSymbols(false);
    }

    private static IReadOnlyList<Unit> RegisteredUnits
        => UnitManager.Instance?.Units ?? (IReadOnlyList<Unit>)Array.Empty<Unit>();

    /// <summary>The turn resolution's first stage; it starts the attack phase one frame later.</summary>
    public IEnumerator DoTurn()
    {
        Simulating = true;
        doneThisRound.Clear();
        RedrawAllCells();
        Turn++;
        UserInput.Instance?.Deselect();
        IconManager.Instance?.ClearIcons();
        TopPanels.Instance?.HideAll();
        BotPanels.Instance?.ShowPanel<BotPanelWait>();
        if (MatchSettings.HotSeat)
        {
            foreach (var p in Players) p.FogAll();
            RedrawAllCells();
            SetMapmode(new StandardMapmode());
        }
        yield return null;

        foreach (var u in RegisteredUnits) u.HasJustMoved = false;
        RunComputerPlayers();
        HealSuppliedUnits();
        StartRoutine(DoTurn1_Attacks());
    }

    /// <summary>Every computer player plans, in player order; a failure is written to standard error and the turn goes on.</summary>
    private void RunComputerPlayers()
    {
        foreach (var p in Players.ToList())
        {
            if (!p.AIActive || p.IsDestroyed) continue;
            foreach (var opponent in p.GameObject.GetComponents<IComputerOpponent>())
            {
                try { opponent.Run(); }
                catch (Exception ex)
                {
                    Console.Error.WriteLine($"The computer player {p.Name} failed to plan turn {Turn}: {ex}");
                }
            }
        }
    }

    /// <summary>Every unit next to one of its suppliers gains 1 hit point, once however many suppliers reach it.</summary>
    private void HealSuppliedUnits()
    {
        var viewer = UserInput.ViewingPlayer;
        var healed = new HashSet<Unit>();
        foreach (var supplier in RegisteredUnits.ToList())
        {
            if (supplier.GetComponent<Supply>() is not { } supply) continue;
            foreach (var cell in supply.GetPossibleHexes())
            foreach (var v in cell.GetUnits())
            {
                if (healed.Contains(v) || !supply.CanSupply(v)) continue;
                if (viewer != null && v.Owner == viewer && v.HP < v.MaxHP)
                    IconManager.Instance?.CreateDynText(cell, GameSettings.IsGerman ? "Heilung" : "Healed", IconManager.White, true);
                v.HP = Math.Clamp(v.HP + 1, 0, v.MaxHP);
                healed.Add(v);
            }
        }
    }
}
