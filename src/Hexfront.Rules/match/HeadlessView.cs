using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Nobody watches: nothing is shown, nothing is played back, and a message counts as read at once (unless a
/// handler is given), so the match goes on as it would after the reader closed it.
/// </summary>
public sealed class HeadlessView : IMatchView
{
    public static HeadlessView Instance { get; } = new();

    public void CellChanged(Hexagon cell, bool animation) { }
    public void CellShaped(Hexagon cell) { }
    public void FloatingText(Hexagon cell, string text, Color color, bool shownAtOnce, float lift = 0f) { }
    public void FightBegins(AttackOrder order, Hexagon? from, Hexagon target, bool shown) { }
    public void FightEnds(Hexagon? attackerCell, Hexagon target) { }
    public void Impact(Attack attack, Hexagon target) { }
    public void Explosion(Unit unit, Hexagon cell) { }
    public void UnitsMoved(IReadOnlyList<UnitMove> moves) { }
    public void SelectionReset() { }
    public void OrdersChanged(Player? viewer) { }
    public void LookAt(Hexagon cell, float size) { }
    public void Message(string text, Action onClosed)
    {
        if (messages != null) messages(text, onClosed);
        else onClosed();
    }
    public object? Snapshot(Hexagon cell) => null;
    public void ResolutionBegins(bool hotSeat) { }
    public IEnumerator? PlayBack(GameWorld world, TurnRecord record) => null;
    public void ResolutionEnds() { }
    public void TurnEnded() { }
    public void FightsOver() { }
    public void TurnResolved() { }
    public void HandedOver(Player player, bool moveCamera) { }
    public void HQMoved() { }
    public IEnumerator? PlayMatchStart(GameWorld world, Player? user, bool hotSeat) => null;
    public void MatchStarted() { }

    // Where messages go instead of counting as read at once (a tool that decides when they are read).
    private readonly Action<string, Action>? messages;

    /// <summary>Nobody watches; a message goes to the handler, which runs its second argument once it counts as read.</summary>
    public HeadlessView(Action<string, Action>? messages = null) => this.messages = messages;
}
