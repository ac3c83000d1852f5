using Raylib_cs;

namespace Hexfront.Engine;

/// <summary>
/// The desktop window: the only place that calls the native library. It runs the scene's frame loop at
/// 60 frames per second and quits when the window is closed or the frame limit is reached.
/// </summary>
public static class RaylibHost
{
    /// <summary>Opens the window, calls <paramref name="onOpen"/> once, then runs frames. Returns when it closes.</summary>
    public static void Run(Scene scene, HostOptions options, Action onOpen, Action? onQuit = null)
    {
        var flags = ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            onOpen();
            var frame = 0;
            while (!Raylib.WindowShouldClose() && !QuitRequested)
            {
                var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 28, 36, 255));
                scene.Tick(dt);
                Raylib.EndDrawing();
                frame++;
                if (options.Frames > 0 && frame >= options.Frames) break;
            }
            if (options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            onQuit?.Invoke();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Set by the application to leave the loop after the current frame.</summary>
    public static bool QuitRequested { get; set; }

    private static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            if (!Raylib.ExportImage(image, full))
                Console.Error.WriteLine($"Could not write screenshot {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Placeholder painter until the renderer lands: flat hexagons in screen pixels.
    public static void FillHexagon(float x, float y, float radius, byte r, byte g, byte b)
        => Raylib.DrawPoly(new System.Numerics.Vector2(x, y), 6, radius, 30f, new Color(r, g, b, (byte)255));

    public static int ScreenWidth => Raylib.GetScreenWidth();
    public static int ScreenHeight => Raylib.GetScreenHeight();
}
