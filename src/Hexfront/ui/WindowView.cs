/*
 * Passes each event of a match on to the interface service that draws it, looking the service up
 * anew at every call and keeping no state of its own. A resolution is framed by ResolutionBegins,
 * which swaps the bars for the waiting panel, and ResolutionEnds, which brings the main panels
 * back. In between, PlayBack supplies the routine that stages fights and slides itself and replays
 * the remaining events on this view.
 */
using System.Collections;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The match as the window shows it: cells, floating texts, effects, camera, bars and dialogs, through the
/// interface's services (each may be missing, then its part is not shown). A turn's record is played back by
/// <see cref="TurnPlayback"/>.
/// </summary>
public sealed class WindowView : IMatchView
{
    public static WindowView Instance { get; } = new();

    public void CellChanged(Hexagon cell, bool animation) => cell.DrawSymbols(animation);

    public void CellShaped(Hexagon cell) => cell.View?.DrawHeight();

    public void FloatingText(Hexagon cell, string text, Color color, bool shownAtOnce, float lift = 0f)
    {
        var obj = IconManager.Instance?.CreateDynText(cell, text, color, shownAtOnce);
        if (obj != null && lift != 0f) obj.Position += new Vector3(0f, lift, 0f);
    }

    public void FightBegins(AttackOrder order, Hexagon? from, Hexagon target, bool shown)
    {
        var icons = IconManager.Instance;
        if (shown)
        {
            icons?.ClearIcons();
            icons?.CreateOrderLine(order);
        }
        // An air attack keeps no order line: even one drawn just above is cleared again.
        if (order.IsAirAttack) icons?.ClearIcons();
    }

    public void FightEnds(Hexagon? attackerCell, Hexagon target)
    {
        attackerCell?.DrawSymbols(true);
        target.DrawSymbols(true);
        IconManager.Instance?.ClearIcons();
    }

    /// <summary>
    /// Empty because TurnPlayback.EndFights waits for the effects and puts the camera back.
    /// </summary>
    public void FightsOver() { }

    public void Impact(Attack attack, Hexagon target) => ParticleManager.Instance?.CreateImpact(attack, target);

    public void Explosion(Unit unit, Hexagon cell) => ParticleManager.Instance?.CreateUnitExplosion(unit, cell);

    /// <summary>
    /// Empty because TurnPlayback.Slide moves the units and redraws their cells.
    /// </summary>
    public void UnitsMoved(IReadOnlyList<UnitMove> moves) { }

    public void SelectionReset() => GameWorld.Instance?.SetMapmode(new StandardMapmode());

    public void OrdersChanged(Player? viewer) => IconManager.Instance?.CreateOrderIcons(viewer);

    public void LookAt(Hexagon cell, float size) => GameCamera.Instance?.Focus(cell, size);

    public void Message(string text, Action onClosed)
    {
        var popup = PopupUI.Instance?.CreatePopup<PopupInfoBig>();
        if (popup == null)
        {
            // Without a popup the callback runs at once, before Message returns, so whatever waits
            // for the closing still continues.
            onClosed();
            return;
        }
        popup.Show(text, 1f);
        popup.Closed += () => onClosed();
    }

    /// <summary>
    /// TurnPlayback draws a kept CellLook as it was; for null it draws the cell's present state.
    /// </summary>
    public object? Snapshot(Hexagon cell) => cell.View?.Look();

    public void TurnEnded() => HelpPanel.Instance?.Clear();

    public void ResolutionBegins(bool hotSeat)
    {
        // Must come first: Deselect shows the main panels, which would otherwise replace the
        // waiting panel and reopen the top bar.
        UserInput.Instance?.Deselect();
        IconManager.Instance?.ClearIcons();
        TopPanels.Instance?.HideAll();
        BotPanels.Instance?.ShowPanel<BotPanelWait>();
    }

    /// <summary>
    /// Play is an iterator, so the camera's position and size are stored at the first step, not
    /// here.
    /// </summary>
    public IEnumerator? PlayBack(GameWorld world, TurnRecord record) => new TurnPlayback(world, record, this).Play();

    public void ResolutionEnds()
    {
        TopPanels.Instance?.ShowPanel<TopPanelMain>();
        BotPanels.Instance?.ShowPanel<BotPanelMain>();
    }

    public void TurnResolved() => TutorialManager.Instance?.OnTurnFinish();

    public void HandedOver(Player player, bool moveCamera) => UserInput.Instance?.ShowHandOver(player, moveCamera);

    public void HQMoved()
    {
        if (TutorialManager.Instance is { } tutorial) tutorial.HQMoved = true;
    }

    public IEnumerator? PlayMatchStart(GameWorld world, Player? user, bool hotSeat) => MatchStart.Play(user, hotSeat);

    public void MatchStarted() => TutorialManager.Instance?.OnMatchStart();
}
