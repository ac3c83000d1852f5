using System.Collections;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// The orders phase (placements, loads, moves, unloads, then "Invisible" and entrenchment, all in one frame) and
// the move animation that slides the units from where they were drawn to their new cells.
public sealed partial class GameWorld
{
    /// <summary>How far a sliding unit moves in one frame, in world units.</summary>
    public const float SlidePerFrame = 0.08f;

    /// <summary>Carries out every order but the attacks, then starts the move animation.</summary>
    public void DoTurn2_Orders()
    {
        var viewer = UserInput.ViewingPlayer;
        var hiddenBefore = RegisteredUnits.Where(u => viewer != null && u.Owner == viewer && u.Hex != null && u.IsHidden).ToHashSet();

        ExecuteEach<PlaceStructureOrder>();
        ExecuteEach<PlaceUnitOrder>();
        ExecuteEach<TransportOrder>();
        foreach (var move in SortMoveOrders()) move.Execute();
        ExecuteEach<ReleaseOrder>();

        var german = GameSettings.IsGerman;
        var icons = IconManager.Instance;
        foreach (var u in RegisteredUnits.ToList())
        {
            if (viewer == null || u.Owner != viewer || u.Hex is not { } cell || hiddenBefore.Contains(u) || !u.IsHidden) continue;
            icons?.CreateDynText(cell, german ? "Unsichtbar" : "Invisible", IconManager.White, false);
        }
        foreach (var u in RegisteredUnits.ToList())
        {
            if (u.WasInBattle || u.HasJustMoved || u.Hex is not { } cell || u.GetComponent<Entrench>() is not { } entrench) continue;
            if (viewer != null && u.Owner == viewer && !entrench.UnitIsEntrenched)
                icons?.CreateDynText(cell, german ? "Verschanzt" : "Entrenched", IconManager.White, false);
            entrench.UnitIsEntrenched = true;
        }
        StartRoutine(DoTurn3_AnimateMoves());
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

    private static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static Vector3 PlaceOf(Unit u) => u.GameObject.Parent?.Position ?? u.GameObject.Position;

    /// <summary>
    /// Slides every unit whose drawn position is not its place (its cell, or its transporter) there in a straight
    /// line; enemy units show only where the viewing player can see them. In hot seat they jump. Then the turn ends.
    /// </summary>
    public IEnumerator DoTurn3_AnimateMoves()
    {
        var sliding = RegisteredUnits.Where(u => !SamePlace(u.GameObject.Position, PlaceOf(u))).ToList();
        if (MatchSettings.HotSeat)
        {
            foreach (var u in sliding) u.GameObject.Position = PlaceOf(u);
            DoTurn4_Finish();
            yield break;
        }
        var viewer = UserInput.ViewingPlayer;
        foreach (var u in sliding)
        {
            if (u.SpriteR is { } sprite)
            {
                sprite.Enabled = u.Owner == viewer;
                if (u.Owner != null) sprite.Color = u.Owner.Color;
                sprite.FlipX = u.Owner != viewer;
            }
            var drawn = u.GameObject.Position;
            if (GetClosestHex(drawn) is { } left && SamePlace(left.Position, drawn)) left.UpdateSymbols(false);
        }
        yield return null;

        var noFog = Loader.Instance.Alive()?.DebugNoFog ?? false;
        while (true)
        {
            var anyAway = false;
            foreach (var u in sliding)
            {
                if (u.IsDestroyed) continue;
                var place = PlaceOf(u);
                var pos = u.GameObject.Position;
                if (SamePlace(pos, place)) continue;
                anyAway = true;
                var gap = place - pos;
                var length = gap.Length();
                pos = length <= SlidePerFrame ? place : pos + gap / length * SlidePerFrame;
                u.GameObject.Position = pos;
                var sprite = u.SpriteR;
                if (u.Owner != viewer && sprite != null && u.PositionHex is { } start)
                {
                    var under = GetClosestHex(pos, start);
                    var seen = viewer != null && !viewer.IsFogged(under) && !u.IsHiddenByTerrain(viewer);
                    sprite.Enabled = seen || noFog;
                }
                if (SamePlace(pos, place))
                {
                    if (sprite != null) sprite.Enabled = false;
                    u.PositionHex?.UpdateSymbols(false);
                }
            }
            if (!anyAway) break;
            yield return null;
        }
        yield return null;
        DoTurn4_Finish();
    }
}
