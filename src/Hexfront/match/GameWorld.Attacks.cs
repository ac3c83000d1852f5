using System.Collections;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

// The attack phase: every attack order of the turn, one after another, ground-against-air first, then
// air-against-air, then artillery, then the rest, each group in random order. Attacks that concern the viewing
// player are shown with a camera glide and their arrow; the phase waits for the fight's effects.
public sealed partial class GameWorld
{
    /// <summary>No wait on a glide or on effects lasts longer, so a stuck effect cannot freeze the turn.</summary>
    public const float MaxEffectWaitSeconds = 5f;

    /// <summary>The attack orders of the turn in carrying-out order (the shuffle draws one random key per order and group).</summary>
    public List<AttackOrder> SortAttackOrders()
    {
        var all = Players.SelectMany(p => p.Orders.OfType<AttackOrder>().Where(o => !o.Executed)).ToList();
        var groundAir = Shuffle(all.Where(o => o.IsGroundAirAttack && !o.IsArtilleryAttack));
        var airAir = Shuffle(all.Where(o => o.IsAirAirAttack));
        var artillery = Shuffle(all.Where(o => o.IsArtilleryAttack));
        var rest = Shuffle(all.Where(o => !(o.IsGroundAirAttack && !o.IsArtilleryAttack) && !o.IsAirAirAttack && !o.IsArtilleryAttack));
        return groundAir.Concat(airAir).Concat(artillery).Concat(rest).Distinct().ToList();
    }

    private static List<AttackOrder> Shuffle(IEnumerable<AttackOrder> group)
        => group.Select(o => (Order: o, Key: Rng.Value)).ToList().OrderBy(k => k.Key).Select(k => k.Order).ToList();

    private double Now => Scene.Time.Time;

    /// <summary>The attack phase routine; it runs the orders phase in its last frame.</summary>
    public IEnumerator DoTurn1_Attacks()
    {
        foreach (var u in RegisteredUnits)
        {
            if (u.GetComponent<Attack>() is { } a) a.HasJustAttacked = false;
            u.WasInBattle = false;
        }
        var attacks = SortAttackOrders();
        var hotSeat = MatchSettings.HotSeat;
        if (attacks.Count > 0 && hotSeat)
        {
            foreach (var p in Players) p.FogAll();
            RedrawAllCells();
            SetMapmode(new StandardMapmode());
        }
        var camera = GameCamera.Instance;
        var camPos = camera?.GameObject.Position ?? Vector3.Zero;
        var camSize = camera?.Cam.OrthographicSize ?? 0f;
        var icons = IconManager.Instance;
        var combat = ParticleManager.Instance?.ContainerCombat;

        while (attacks.Count > 0)
        {
            var order = attacks[0];
            attacks.RemoveAt(0);
            var unit = order.Unit!;
            var from = unit.PositionHex;
            var target = order.Target;
            var viewer = UserInput.ViewingPlayer;

            Uncover(from, target, viewer, hotSeat);
            var shown = viewer != null && (unit.Owner == viewer && target.HasUnits() || target.HasUnitsOf(viewer));
            if (shown)
            {
                icons?.ClearIcons();
                icons?.CreateOrderLine(order);
                if (camera != null && from != null)
                {
                    var middle = (from.Position + target.Position) * 0.5f;
                    yield return Bounded(camera.MoveSmooth(middle, 5f, 0.33f));
                    camera.Enabled = false;
                }
            }
            if (order.IsAirAttack) icons?.ClearIcons();

            order.Execute();
            var executedAt = Now;
            var standsOn = unit.Alive()?.Hex;
            DestroyUnitsWithoutHitPoints();
            yield return null;

            standsOn?.UpdateSymbols(true);
            target.UpdateSymbols(true);
            var effects = CaptureEffects(combat);
            if (effects.Count > 0)
            {
                var deadline = Now + MaxEffectWaitSeconds;
                yield return null;
                while (Now < deadline && combat is { ChildCount: > 0 } && EffectsStillYoung(effects, executedAt)) yield return null;
            }

            attacks.RemoveAll(o => o.Unit == null || !UnitManager.IsRegistered(o.Unit));
            if (camera != null) camera.Enabled = true;
            icons?.ClearIcons();
        }

        var end = Now + MaxEffectWaitSeconds;
        while (combat is { IsDestroyed: false, ChildCount: > 0 } && Now < end) yield return null;
        if (camera.Alive() != null)
        {
            camera!.GameObject.Position = camPos;
            camera.Cam.OrthographicSize = camSize;
        }
        DoTurn2_Orders();
    }

    // Lets the players concerned see the fight: in hot seat everybody sees both cells.
    private void Uncover(Hexagon? from, Hexagon target, Player? viewer, bool hotSeat)
    {
        if (hotSeat)
        {
            foreach (var p in Players)
            {
                if (from != null) p.Unfog(from);
                p.Unfog(target);
            }
            from?.UpdateSymbols(false);
            target.UpdateSymbols(false);
            SetMapmode(new StandardMapmode());
            return;
        }
        var concernsViewer = false;
        foreach (var v in target.GetUnits())
        {
            if (from != null) v.Owner?.Unfog(from);
            if (viewer != null && v.Owner == viewer) concernsViewer = true;
        }
        if (concernsViewer) SetMapmode(new StandardMapmode());
        from?.UpdateSymbols(false);
        target.UpdateSymbols(false);
    }

    /// <summary>Destroys, with explosion, every registered unit without hit points (from a snapshot; units already gone are skipped).</summary>
    private static void DestroyUnitsWithoutHitPoints()
    {
        if (UnitManager.Instance is not { } registry) return;
        foreach (var u in registry.Units.ToList())
            if (u.HP <= 0 && UnitManager.IsRegistered(u)) registry.DestroyUnit(u, true);
    }

    // The effect objects under the combat container that play particles.
    private static List<GameObject> CaptureEffects(GameObject? combat)
    {
        var list = new List<GameObject>();
        if (combat == null || combat.IsDestroyed) return list;
        foreach (var child in combat.Children)
            if (child.GetComponentInChildren<ParticleEmitter>(true) != null) list.Add(child);
        return list;
    }

    // Some captured effect still exists, and the youngest of those has played less than 0.75 seconds.
    private bool EffectsStillYoung(List<GameObject> effects, double executedAt)
    {
        double? youngest = null;
        foreach (var e in effects)
        {
            if (e.IsDestroyed) continue;
            var created = e.GetComponent<CombatEffect>()?.CreatedAt ?? executedAt;
            youngest = youngest == null ? created : Math.Max(youngest.Value, created);
        }
        return youngest != null && Now - youngest.Value < 0.75;
    }

    /// <summary>Runs a routine (a camera glide) and waits for it, but never longer than the effect bound.</summary>
    private IEnumerator Bounded(IEnumerator body)
    {
        var routine = StartRoutine(body);
        var deadline = Now + MaxEffectWaitSeconds;
        while (routine.IsRunning && Now < deadline) yield return null;
        routine.Stop();
    }
}
