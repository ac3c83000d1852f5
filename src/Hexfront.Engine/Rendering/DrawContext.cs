/*
 * Copies the camera's position, scale and view and the screen size once, so ToScreen maps all
 * points of a frame alike; later camera moves need a new context.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>What a world renderer needs to draw one frame: the target and the camera's mapping.</summary>
public sealed class DrawContext
{
    internal DrawContext(IGraphics graphics, Camera camera)
    {
        Graphics = graphics;
        Camera = camera;
        var p = camera.GameObject.Position;
        cameraXY = new Vector2(p.X, p.Y);
        PixelsPerUnit = camera.PixelsPerUnit;
        halfScreen = Screen.Size / 2f;
        View = camera.ViewRect;
    }

    private readonly Vector2 cameraXY;
    private readonly Vector2 halfScreen;

    public IGraphics Graphics { get; }
    public Camera Camera { get; }
    public float PixelsPerUnit { get; }
    public Rect View { get; }

    /// <summary>
    /// Y is subtracted because screen y grows downwards: half screen (400, 300), camera at the
    /// origin and 50 pixels per unit put (1, 2) at (450, 200).
    /// </summary>
    public Vector2 ToScreen(Vector2 world)
        => new(halfScreen.X + (world.X - cameraXY.X) * PixelsPerUnit, halfScreen.Y - (world.Y - cameraXY.Y) * PixelsPerUnit);

    public Vector2 ToScreen(Vector3 world) => ToScreen(new Vector2(world.X, world.Y));
}
