using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// The orders phase (placements, loads, moves, unloads, then "Invisible" and entrenchment) and the moves' end:
// every unit stands at its new place, and the watcher is told where each was drawn so it can slide it there.
public sealed partial class GameWorld
{
    /// <summary>How far a sliding unit moves in a sixtieth of a second, in world units.</summary>
    public const float SlidePerFrame = 0.08f;

    /// <summary>Carries out every order but the attacks.</summary>
    public void DoTurn2_Orders()
    {
        var viewer = ViewingPlayer;
        var hiddenBefore = RegisteredUnits.Where(u => viewer != null && u.Owner == viewer && u.Hex != null && u.IsHidden).ToHashSet();

        ExecuteEach<PlaceStructureOrder>();
        ExecuteEach<PlaceUnitOrder>();
        ExecuteEach<TransportOrder>();
        foreach (var move in SortMoveOrders()) move.Execute();
        ExecuteEach<ReleaseOrder>();

        var german = GameSettings.IsGerman;
        var tell = Tell;
        foreach (var u in RegisteredUnits.ToList())
        {
            if (viewer == null || u.Owner != viewer || u.Hex is not { } cell || hiddenBefore.Contains(u) || !u.IsHidden) continue;
            tell.FloatingText(cell, german ? "Unsichtbar" : "Invisible", Color.White, false);
        }
        foreach (var u in RegisteredUnits.ToList())
        {
            if (u.WasInBattle || u.HasJustMoved || u.Hex is not { } cell || u.GetComponent<Entrench>() is not { } entrench) continue;
            if (viewer != null && u.Owner == viewer && !entrench.UnitIsEntrenched)
                tell.FloatingText(cell, german ? "Verschanzt" : "Entrenched", Color.White, false);
            entrench.UnitIsEntrenched = true;
        }
    }

    /// <summary>
    /// Carries out every order of kind T, player after player, each list in its order. An order removed from its
    /// list meanwhile (a load cancels the loaded unit's orders) is skipped; each order runs once.
    /// </summary>
    private void ExecuteEach<T>() where T : Order
    {
        foreach (var p in Players)
        {
            var orders = p.Orders.OfType<T>().ToList();
            foreach (var o in orders)
                if (p.Orders.Contains(o)) o.Execute();
        }
    }

    /// <summary>
    /// All move orders of all players (also those carried on from earlier turns), nearest target first, then the
    /// larger move range, then a coin drawn once per order; full ties keep player and list order.
    /// </summary>
    public List<MoveOrder> SortMoveOrders()
    {
        var keyed = Players.SelectMany(p => p.Orders.OfType<MoveOrder>())
            .Select(o => (Order: o,
                Distance: o.Unit?.PositionHex is { } cell ? Vector3.Distance(cell.Position, o.Target.Position) : 0f,
                Range: o.Unit?.GetComponent<Move>()?.MaxHexes ?? 0,
                Coin: Rng.Range(0, 2)))
            .ToList();
        return keyed.OrderBy(k => k.Distance).ThenByDescending(k => k.Range).ThenByDescending(k => k.Coin)
            .Select(k => k.Order).ToList();
    }

    /// <summary>
    /// Every unit whose drawn position is not its place (its cell, or its transporter) is put there; outside hot
    /// seat the watcher is told where it was drawn, so that it slides it there in a straight line.
    /// </summary>
    public void DoTurn3_AnimateMoves()
    {
        var sliding = RegisteredUnits.Where(u => !SamePlace(u.GameObject.Position, PlaceOf(u))).ToList();
        var hotSeat = MatchSettings.HotSeat;
        if (!hotSeat && recording != null && ViewingPlayer is { } viewer) recording.SeenDuringMoves = viewer.SeenCells();
        var moves = new List<UnitMove>(sliding.Count);
        foreach (var u in sliding)
        {
            moves.Add(new UnitMove(u, u.GameObject.Position));
            u.GameObject.Position = PlaceOf(u);
        }
        if (!hotSeat) Tell.UnitsMoved(moves);
    }

    /// <summary>Where the unit belongs: its cell, or its transporter while it is carried.</summary>
    public static Vector3 PlaceOf(Unit u) => u.GameObject.Parent?.Position ?? u.GameObject.Position;

    /// <summary>Positions within 1e-5 of each other are one place.</summary>
    public static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
