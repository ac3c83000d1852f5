using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The orthographic camera of the world: it looks along +z from its object's position (by convention at
/// z = -10). <see cref="OrthographicSize"/> is half the visible height in world units. World y points up,
/// screen y points down. A disabled camera draws nothing.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 1e-4f && float.IsFinite(value) ? value : orthographicSize;
    }

    public Color BackgroundColor { get; set; } = new(0.09f, 0.11f, 0.14f);

    /// <summary>The first active and enabled camera of the current scene, or null.</summary>
    public static Camera? Main => MainOf(Scene.Current);

    public static Camera? MainOf(Scene scene)
    {
        foreach (var c in scene.Services.Cameras)
            if (c.IsActiveAndEnabled) return c;
        return null;
    }

    protected internal override void OnEnable() => Scene.Services.Cameras.Add(this);
    protected internal override void OnDisable() => Scene.Services.Cameras.Remove(this);

    /// <summary>Screen pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * orthographicSize);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreen(Vector2 world)
    {
        var c = GameObject.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(Screen.Width / 2f + (world.X - c.X) * ppu, Screen.Height / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>The world point (z = 0) under a screen position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = GameObject.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - Screen.Width / 2f) / ppu, c.Y - (screen.Y - Screen.Height / 2f) / ppu, 0f);
    }

    /// <summary>The visible part of the world.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = GameObject.Position;
            var h = orthographicSize * 2f;
            var w = h * Screen.Width / Screen.Height;
            return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
        }
    }
}
