using System.Numerics;

namespace Hexfront.Engine;

/// <summary>The size of the drawing area in pixels. The window keeps it current; tests set it.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static Vector2 Size => new(Width, Height);

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
