using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Delivers presses on the map to colliders: in the pointer stage, a press of the left button (or the
/// first finger touching) goes to the collider under it, and the release to the collider of the press.
/// Presses are delivered whether or not the pointer is over the interface; handlers ask
/// <see cref="UiSystem.IsPointerOverUI()"/> themselves.
/// </summary>
public sealed class WorldPointer
{
    private readonly Scene scene;
    private Collider2D? pressed;
    private bool fingerDown;

    internal WorldPointer(Scene scene) => this.scene = scene;

    internal HashSet<Collider2D> Colliders { get; } = new();

    /// <summary>The collider of the press under way, if any.</summary>
    public Collider2D? Pressed => pressed.Alive();

    /// <summary>The topmost collider at a world point.</summary>
    public Collider2D? HitTest(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in Colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(world)) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Sequence > best.Sequence)) best = c;
        }
        return best;
    }

    internal void Process()
    {
        var touching = Input.TouchCount > 0;
        var down = Input.GetButtonDown(PointerButton.Left) || (touching && !fingerDown);
        var up = Input.GetButtonUp(PointerButton.Left) || (!touching && fingerDown && !Input.GetButton(PointerButton.Left));
        fingerDown = touching;
        if (up && pressed != null)
        {
            var target = pressed;
            pressed = null;
            if (!target.IsDestroyed) Deliver(target, false);
        }
        if (!down) return;
        var camera = Camera.MainOf(scene);
        if (camera == null) return;
        var screen = touching ? Input.GetTouch(0).Position : Input.PointerPosition;
        var w = camera.ScreenToWorld(screen);
        var hit = HitTest(new Vector2(w.X, w.Y));
        if (hit == null) return;
        pressed = hit;
        Deliver(hit, true);
    }

    private static void Deliver(Collider2D target, bool down)
    {
        foreach (var h in target.GameObject.GetComponents<IWorldPointerHandler>())
        {
            if (down) EngineErrors.Guard(h.OnWorldPointerDown);
            else EngineErrors.Guard(h.OnWorldPointerUp);
        }
    }
}
