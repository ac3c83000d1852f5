using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Implemented by components beside a <see cref="Collider2D"/> that react to presses on it. A press goes
/// to the collider under the pointer; its release goes to the same collider, wherever the pointer is then.
/// </summary>
public interface IWorldPointerHandler
{
    void OnWorldPointerDown();
    void OnWorldPointerUp();
}

/// <summary>The shape of an object for presses on the map (left button or first finger).</summary>
public abstract class Collider2D : Component
{
    private static long nextSequence;

    /// <summary>Among overlapping colliders, the highest priority wins, then the newest.</summary>
    public int Priority { get; set; }

    internal long Sequence { get; private set; }

    public abstract bool Contains(Vector2 world);

    protected internal override void Awake() => Sequence = Interlocked.Increment(ref nextSequence);
    protected internal override void OnEnable() => Scene.Services.Pointer.Colliders.Add(this);
    protected internal override void OnDisable() => Scene.Services.Pointer.Colliders.Remove(this);

    protected Vector2 ToLocal(Vector2 world)
    {
        var local = GameObject.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(local.X, local.Y);
    }
}

/// <summary>A pointy-top hexagon of the given size: corners at (0, ±h/2) and (±w/2, ±h/4), like a map cell.</summary>
public sealed class HexCollider : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 world)
    {
        var p = ToLocal(world);
        var x = MathF.Abs(p.X) / (Size.X / 2f);
        var y = MathF.Abs(p.Y) / (Size.Y / 2f);
        // |x| <= 1 and the slanted edge from (0, 1) to (1, 0.5): y <= 1 - x / 2
        return x <= 1f && y <= 1f - x / 2f;
    }
}

/// <summary>An axis-aligned box centred on its object (in its local space).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 world)
    {
        var p = ToLocal(world);
        return MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;
    }
}

/// <summary>A circle centred on its object (in its local space).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool Contains(Vector2 world) => ToLocal(world).LengthSquared() <= Radius * Radius;
}
