using System.Collections;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Plays back what the rule steps of one turn recorded, in their order and with the look players know: the camera
/// glides to each fight that concerns the viewing player and waits for its effects, the hit-point bars run down,
/// floating texts rise (or wait for the end of the resolution), and the moved units slide to their new cells.
/// </summary>
public sealed class TurnPlayback(GameWorld world, TurnRecord record, IMatchView view)
{
    /// <summary>No wait on a glide or on effects lasts longer, so a stuck effect cannot freeze the turn.</summary>
    public const float MaxEffectWaitSeconds = 5f;

    private readonly GameCamera? camera = GameCamera.Instance;
    private readonly IconManager? icons = IconManager.Instance;
    private readonly GameObject? combat = ParticleManager.Instance?.ContainerCombat;
    private Vector3 cameraPosition;
    private float cameraSize;
    private double executedAt;

    private double Now => world.Scene.Time.Time;

    public IEnumerator Play()
    {
        cameraPosition = camera?.GameObject.Position ?? Vector3.Zero;
        cameraSize = camera?.Cam.OrthographicSize ?? 0f;
        var events = record.Events;
        for (var i = 0; i < events.Count; i++)
        {
            IEnumerator? waits = null;
            switch (events[i])
            {
                case FightBegun fight:
                    waits = BeginFight(fight);
                    break;
                case FightEnded end:
                    waits = EndFight(end);
                    break;
                case CellRedrawn { Look: CellLook look } redrawn:
                    redrawn.Cell.View?.Draw(look, redrawn.Animation);
                    break;
                case FightsEnded:
                    waits = EndFights();
                    break;
                case UnitsSlide slide:
                    waits = Slide(slide.Moves);
                    break;
                default:
                    events[i].Replay(view);
                    break;
            }
            if (waits == null) continue;
            while (waits.MoveNext()) yield return waits.Current;
        }
    }

    // The arrow of a fight that concerns the viewer and the camera's glide to it; the gestures rest until it is over.
    private IEnumerator BeginFight(FightBegun fight)
    {
        if (fight.Shown)
        {
            icons?.ClearIcons();
            icons?.CreateOrderLine(fight.Order);
            if (camera != null && fight.From != null)
            {
                var middle = (fight.From.Position + fight.Target.Position) * 0.5f;
                yield return Bounded(camera.MoveSmooth(middle, 5f, 0.33f));
                camera.Enabled = false;
            }
        }
        if (fight.Order.IsAirAttack) icons?.ClearIcons();
        executedAt = Now;
    }

    // A frame after the blows the bars run down; the fight's effects play at least 0.75 seconds of their youngest.
    private IEnumerator EndFight(FightEnded end)
    {
        yield return null;
        Draw(end.AttackerCell, end.AttackerLook);
        Draw(end.Target, end.TargetLook);
        var effects = CaptureEffects();
        if (effects.Count > 0)
        {
            var deadline = Now + MaxEffectWaitSeconds;
            yield return null;
            while (Now < deadline && combat is { ChildCount: > 0 } && EffectsStillYoung(effects)) yield return null;
        }
        if (camera != null) camera.Enabled = true;
        icons?.ClearIcons();
    }

    // The cell as it looked when the rules recorded it (as it looks now when nothing was kept), its bar running down.
    private static void Draw(Hexagon? cell, object? look)
    {
        if (cell == null) return;
        if (look is CellLook l) cell.View?.Draw(l, true);
        else cell.DrawSymbols(true);
    }

    // Every fight effect has ended (or the bound has passed); the camera goes back to where it was.
    private IEnumerator EndFights()
    {
        var end = Now + MaxEffectWaitSeconds;
        while (combat is { IsDestroyed: false, ChildCount: > 0 } && Now < end) yield return null;
        if (camera.Alive() == null) yield break;
        camera!.GameObject.Position = cameraPosition;
        camera.Cam.OrthographicSize = cameraSize;
    }

    // The effect objects under the combat container that play particles.
    private List<GameObject> CaptureEffects()
    {
        var list = new List<GameObject>();
        if (combat == null || combat.IsDestroyed) return list;
        foreach (var child in combat.Children)
            if (child.GetComponentInChildren<ParticleEmitter>(true) != null) list.Add(child);
        return list;
    }

    // Some captured effect still exists, and the youngest of those has played less than 0.75 seconds.
    private bool EffectsStillYoung(List<GameObject> effects)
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
        var routine = world.StartRoutine(body);
        var deadline = Now + MaxEffectWaitSeconds;
        while (routine.IsRunning && Now < deadline) yield return null;
        routine.Stop();
    }

    /// <summary>
    /// The moved units slide from where they were drawn to their places, all at once, in straight lines at
    /// <see cref="GameWorld.SlidePerFrame"/> per sixtieth of a second; the viewer's own units show all the way,
    /// enemy units only where the viewer could see them while they moved.
    /// </summary>
    private IEnumerator Slide(IReadOnlyList<UnitMove> slides)
    {
        var viewer = world.ViewingPlayer;
        var units = new List<Unit>();
        foreach (var s in slides)
        {
            var u = s.Unit;
            if (u.IsDestroyed) continue;
            units.Add(u);
            u.GameObject.Position = s.From;
            if (u.SpriteR is { } sprite)
            {
                sprite.Enabled = u.Owner == viewer;
                if (u.Owner != null) sprite.Color = u.Owner.Color;
                sprite.FlipX = u.Owner != viewer;
            }
            if (world.GetClosestHex(s.From) is { } left && GameWorld.SamePlace(left.Position, s.From)) left.DrawSymbols(false);
        }
        yield return null;

        var seen = record.SeenDuringMoves;
        var noFog = Loader.Instance.Alive()?.DebugNoFog ?? false;
        while (true)
        {
            var step = GameWorld.SlidePerFrame * world.Scene.Time.DeltaTime * 60f;
            var anyAway = false;
            foreach (var u in units)
            {
                if (u.IsDestroyed) continue;
                var place = GameWorld.PlaceOf(u);
                var pos = u.GameObject.Position;
                if (GameWorld.SamePlace(pos, place)) continue;
                anyAway = true;
                var gap = place - pos;
                var length = gap.Length();
                pos = length <= step ? place : pos + gap / length * step;
                u.GameObject.Position = pos;
                var sprite = u.SpriteR;
                if (u.Owner != viewer && sprite != null && u.PositionHex is { } start)
                {
                    var under = world.GetClosestHex(pos, start);
                    var sees = viewer != null && (seen?.Contains(under) ?? !viewer.IsFogged(under)) && !u.IsHiddenByTerrain(viewer);
                    sprite.Enabled = sees || noFog;
                }
                if (GameWorld.SamePlace(pos, place))
                {
                    if (sprite != null) sprite.Enabled = false;
                    u.PositionHex?.DrawSymbols(false);
                }
            }
            if (!anyAway) break;
            yield return null;
        }
        yield return null;
    }
}
