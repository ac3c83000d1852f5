using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Whoever watches a match: the rules tell it what happened, and nothing it does or answers changes a rule. In the
/// window the interface shows it; headless nothing does. While a turn is resolved the calls are recorded in a
/// <see cref="TurnRecord"/>, and the watcher plays the record back once the rule steps have ended.
/// </summary>
public interface IMatchView
{
    // ---- what happens on the board (recorded while a turn is resolved) ----

    /// <summary>What the cell holds, its control, its fog or the selection on it changed; animation lets the hit-point bar run down.</summary>
    void CellChanged(Hexagon cell, bool animation);

    /// <summary>The heights around the cell changed: its edges and shadows are drawn again.</summary>
    void CellShaped(Hexagon cell);

    /// <summary>A text rising from the cell; shownAtOnce lets it rise during a resolution instead of after it. lift moves it up (or down) from the cell's centre.</summary>
    void FloatingText(Hexagon cell, string text, Color color, bool shownAtOnce, float lift = 0f);

    /// <summary>A fight begins; shown when it concerns the viewing player (the camera goes there, its arrow is drawn).</summary>
    void FightBegins(AttackOrder order, Hexagon? from, Hexagon target, bool shown);

    /// <summary>The fight is over: the attacker now stands on attackerCell (null when it is gone), the target cell took the blows.</summary>
    void FightEnds(Hexagon? attackerCell, Hexagon target);

    /// <summary>The fights of the turn are over; the camera goes back to where it was before them.</summary>
    void FightsOver();

    /// <summary>An attack hit something on the target cell.</summary>
    void Impact(Attack attack, Hexagon target);

    /// <summary>A unit was destroyed with an explosion on the cell.</summary>
    void Explosion(Unit unit, Hexagon cell);

    /// <summary>The turn's moves are done: each unit stands at its new place, and was drawn where its slide starts from.</summary>
    void UnitsMoved(IReadOnlyList<UnitMove> moves);

    /// <summary>What tapping the map means goes back to plain selection (nothing selected).</summary>
    void SelectionReset();

    /// <summary>The viewing player's orders changed; their arrows and markers are drawn again.</summary>
    void OrdersChanged(Player? viewer);

    /// <summary>Where the camera should look, at once, with the given zoom (orthographic size).</summary>
    void LookAt(Hexagon cell, float size);

    /// <summary>A message the players read; onClosed runs once it has been read (at once when nobody can read it).</summary>
    void Message(string text, Action onClosed);

    // ---- the match's flow (never recorded) ----

    /// <summary>The viewing player ended the turn.</summary>
    void TurnEnded();

    /// <summary>What the cell shows now, kept by a turn's record to be drawn when it is played back; null when there is nothing to keep.</summary>
    object? Snapshot(Hexagon cell);

    /// <summary>A turn resolution begins: no selection, no order icons, the bars wait.</summary>
    void ResolutionBegins(bool hotSeat);

    /// <summary>Plays back what the rule steps of one turn recorded; null when there is nothing to watch.</summary>
    IEnumerator? PlayBack(GameWorld world, TurnRecord record);

    /// <summary>The rule steps and their playback are over: the bars come back for the next orders.</summary>
    void ResolutionEnds();

    /// <summary>A turn was resolved and the match goes on (outside hot seat).</summary>
    void TurnResolved();

    /// <summary>The device passed to another human: the map, the orders and the bars are drawn for them.</summary>
    void HandedOver(Player player, bool moveCamera);

    /// <summary>The viewing player's HQ got a move order.</summary>
    void HQMoved();

    /// <summary>The start of a match, before its goal message (camera to the HQ, bars once no dialog is open); null when nothing is shown.</summary>
    IEnumerator? PlayMatchStart(GameWorld world, Player? user, bool hotSeat);

    /// <summary>The goal message has been read; the tutorial may begin.</summary>
    void MatchStarted();
}
