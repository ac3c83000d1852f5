using Hexfront.Engine;

namespace Hexfront;

/// <summary>One thing the rules told the watcher during a turn; replaying it tells the same to another watcher.</summary>
public abstract record TurnEvent
{
    public abstract void Replay(IMatchView view);
}

/// <summary>The cell's look changed; Look is what it showed then (as the watcher keeps it), drawn when played back.</summary>
public sealed record CellRedrawn(Hexagon Cell, bool Animation, object? Look) : TurnEvent
{
    public override void Replay(IMatchView view) => view.CellChanged(Cell, Animation);
}

public sealed record TextRises(Hexagon Cell, string Text, Color Color, bool ShownAtOnce, float Lift) : TurnEvent
{
    public override void Replay(IMatchView view) => view.FloatingText(Cell, Text, Color, ShownAtOnce, Lift);
}

public sealed record FightBegun(AttackOrder Order, Hexagon? From, Hexagon Target, bool Shown) : TurnEvent
{
    public override void Replay(IMatchView view) => view.FightBegins(Order, From, Target, Shown);
}

/// <summary>A fight is over, with what the attacker's and the target's cells showed right after it.</summary>
public sealed record FightEnded(Hexagon? AttackerCell, Hexagon Target, object? AttackerLook, object? TargetLook) : TurnEvent
{
    public override void Replay(IMatchView view) => view.FightEnds(AttackerCell, Target);
}

public sealed record ImpactHit(Attack Attack, Hexagon Target) : TurnEvent
{
    public override void Replay(IMatchView view) => view.Impact(Attack, Target);
}

public sealed record UnitExploded(Unit Unit, Hexagon Cell) : TurnEvent
{
    public override void Replay(IMatchView view) => view.Explosion(Unit, Cell);
}

public sealed record UnitsSlide(IReadOnlyList<UnitMove> Moves) : TurnEvent
{
    public override void Replay(IMatchView view) => view.UnitsMoved(Moves);
}

public sealed record SelectionCleared : TurnEvent
{
    public override void Replay(IMatchView view) => view.SelectionReset();
}

public sealed record OrderIconsRedrawn(Player? Viewer) : TurnEvent
{
    public override void Replay(IMatchView view) => view.OrdersChanged(Viewer);
}

public sealed record CameraLooks(Hexagon Cell, float Size) : TurnEvent
{
    public override void Replay(IMatchView view) => view.LookAt(Cell, Size);
}

public sealed record MessageShown(string Text, Action OnClosed) : TurnEvent
{
    public override void Replay(IMatchView view) => view.Message(Text, OnClosed);
}

public sealed record FightsEnded : TurnEvent
{
    public override void Replay(IMatchView view) => view.FightsOver();
}
