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
    /// turn. Does nothing while a turn is being resolved or a hand-over message is unread.
    /// </summary>
    public void NextTurn()
    {
        if (Simulating || messagesUnread > 0) return;
        View.TurnEnded();
        if (!MatchSettings.HotSeat)
        {
            StartResolution();
            return;
        }
        if (ViewingPlayer is { } viewer) doneThisRound.Add(viewer);
        var next = NextHotSeatPlayer();
        if (next == null)
        {
            ShowMessage(GameSettings.IsGerman ? "Ergebnis" : "Outcome", () =>
            {
                if (GetClosestHex(System.Numerics.Vector3.Zero) is { } middle) Tell.LookAt(middle, 6f);
                StartResolution();
            });
            return;
        }
        ShowMessage((GameSettings.IsGerman ? "Nächster Spieler:\n\n" : "Next player:\n\n") + next.Name,
            () => TakeControl(next, true));
    }

    /// <summary>
    /// The human who gets the device when the viewing player ends the turn in a hot-seat round: the first human
    /// after the viewer (in player order, wrapping) who has not given orders yet; null when everybody has.
    /// </summary>
    public Player? NextHotSeatPlayer()
    {
        var humans = Players.Where(p => !p.AIActive).ToList();
        var viewer = ViewingPlayer;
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

    // Messages of the match shown and not yet read: the turn cannot end over a hand-over message.
    private int messagesUnread;

    /// <summary>A message the players read; the handler runs when it has been read.</summary>
    private void ShowMessage(string text, Action onClosed)
    {
        messagesUnread++;
        Tell.Message(text, () =>
        {
            messagesUnread--;
            onClosed();
        });
    }

    private void RedrawAllCells()
    {
        var tell = Tell;
        foreach (var h in Hexagons) tell.CellChanged(h, false);
    }

    private static IReadOnlyList<Unit> RegisteredUnits
        => UnitManager.Instance?.Units ?? (IReadOnlyList<Unit>)Array.Empty<Unit>();

    /// <summary>
    /// The turn resolution routine: the resolution begins, one frame later the rule steps run to their end at once,
    /// then the watcher plays back what they recorded, and the board returns to its input state.
    /// </summary>
    public IEnumerator DoTurn()
    {
        BeginResolution();
        yield return null;
        var record = ResolveTurn();
        if (record != null && View.PlayBack(this, record) is { } playback)
            while (playback.MoveNext()) yield return playback.Current;
        EndResolution();
    }

    /// <summary>A whole turn resolution without frames (nothing is played back).</summary>
    public void ResolveTurnAtOnce()
    {
        BeginResolution();
        ResolveTurn();
        EndResolution();
    }

    private void BeginResolution()
    {
        Simulating = true;
        doneThisRound.Clear();
        winnersOfTurn = new List<Player>();
        RedrawAllCells();
        Turn++;
        View.ResolutionBegins(MatchSettings.HotSeat);
        if (MatchSettings.HotSeat)
        {
            foreach (var p in Players) p.FogAll();
            RedrawAllCells();
            Tell.SelectionReset();
        }
    }

    /// <summary>
    /// The rule steps of the turn, one after another with no frame between them: the computer players plan,
    /// supplied units heal, then attacks, orders, moves and the finish. What a watcher must show is recorded
    /// (nothing when nobody watches); the record is returned.
    /// </summary>
    public TurnRecord? ResolveTurn()
    {
        recording = View is HeadlessView ? null : new TurnRecord(View);
        try
        {
            foreach (var u in RegisteredUnits) u.HasJustMoved = false;
            RunComputerPlayers();
            HealSuppliedUnits();
            DoTurn1_Attacks();
            DoTurn2_Orders();
            DoTurn3_AnimateMoves();
            DoTurn4_Finish();
            return recording;
        }
        finally
        {
            recording = null;
        }
    }

    /// <summary>Every computer player plans, in player order; a failure goes to the error report and the turn goes on.</summary>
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
                    EngineErrors.Report(new InvalidOperationException($"The computer player {p.Name} failed to plan turn {Turn}: {ex.Message}", ex));
                }
            }
        }
    }

    /// <summary>Every unit next to one of its suppliers gains 1 hit point, once however many suppliers reach it.</summary>
    private void HealSuppliedUnits()
    {
        var viewer = ViewingPlayer;
        var healed = new HashSet<Unit>();
        foreach (var supplier in RegisteredUnits.ToList())
        {
            if (supplier.GetComponent<Supply>() is not { } supply) continue;
            foreach (var cell in supply.GetPossibleHexes())
            foreach (var v in cell.GetUnits())
            {
                if (healed.Contains(v) || !supply.CanSupply(v)) continue;
                if (viewer != null && v.Owner == viewer && v.HP < v.MaxHP)
                    Tell.FloatingText(cell, GameSettings.IsGerman ? "Heilung" : "Healed", Color.White, true);
                v.HP = Math.Clamp(v.HP + 1, 0, v.MaxHP);
                healed.Add(v);
            }
        }
    }
}
