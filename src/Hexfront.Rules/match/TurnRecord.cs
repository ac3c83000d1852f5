using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// What the rule steps of one turn told the watcher, in order, kept for playing back once they have ended. Calls
/// about the match's flow go straight on to the watcher behind it.
/// </summary>
public sealed class TurnRecord(IMatchView watcher) : IMatchView
{
    private readonly List<TurnEvent> events = new();

    public IReadOnlyList<TurnEvent> Events => events;

    /// <summary>The cells the viewing player saw while the units moved (the fog before the end of the turn recomputes it).</summary>
    public HashSet<Hexagon>? SeenDuringMoves { get; set; }

    public void CellChanged(Hexagon cell, bool animation) => events.Add(new CellRedrawn(cell, animation, watcher.Snapshot(cell)));

    public void CellShaped(Hexagon cell) => watcher.CellShaped(cell);

    public void FloatingText(Hexagon cell, string text, Color color, bool shownAtOnce, float lift = 0f)
        => events.Add(new TextRises(cell, text, color, shownAtOnce, lift));

    public void FightBegins(AttackOrder order, Hexagon? from, Hexagon target, bool shown)
        => events.Add(new FightBegun(order, from, target, shown));

    public void FightEnds(Hexagon? attackerCell, Hexagon target)
        => events.Add(new FightEnded(attackerCell, target, attackerCell == null ? null : watcher.Snapshot(attackerCell), watcher.Snapshot(target)));

    public void Impact(Attack attack, Hexagon target) => events.Add(new ImpactHit(attack, target));

    public void Explosion(Unit unit, Hexagon cell) => events.Add(new UnitExploded(unit, cell));

    public void UnitsMoved(IReadOnlyList<UnitMove> moves) => events.Add(new UnitsSlide(moves));

    public void SelectionReset() => events.Add(new SelectionCleared());

    public void OrdersChanged(Player? viewer) => events.Add(new OrderIconsRedrawn(viewer));

    public void LookAt(Hexagon cell, float size) => events.Add(new CameraLooks(cell, size));

    public void Message(string text, Action onClosed) => events.Add(new MessageShown(text, onClosed));

    public object? Snapshot(Hexagon cell) => watcher.Snapshot(cell);

    public void ResolutionBegins(bool hotSeat) => watcher.ResolutionBegins(hotSeat);

    public IEnumerator? PlayBack(GameWorld world, TurnRecord record) => watcher.PlayBack(world, record);

    public void ResolutionEnds() => watcher.ResolutionEnds();

    public void TurnEnded() => watcher.TurnEnded();

    public void FightsOver() => events.Add(new FightsEnded());

    public void TurnResolved() => watcher.TurnResolved();

    public void HandedOver(Player player, bool moveCamera) => watcher.HandedOver(player, moveCamera);

    public void HQMoved() => watcher.HQMoved();

    public IEnumerator? PlayMatchStart(GameWorld world, Player? user, bool hotSeat) => watcher.PlayMatchStart(world, user, hotSeat);

    public void MatchStarted() => watcher.MatchStarted();
}
