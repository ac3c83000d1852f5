using Raylib_cs;

namespace Hexfront.Engine;

/// <summary>
/// The desktop window: the only place that calls the native library. It puts pictures on texture pages as
/// they are first drawn (kept in the user's cache folder between runs), feeds input, runs the scene's frame
/// loop at 60 frames per second and quits when the window is closed or the frame limit is reached.
/// </summary>
public static class RaylibHost
{
    /// <summary>Opens the window, calls <paramref name="onOpen"/> once, then runs frames. Returns when it closes.</summary>
    public static void Run(Scene scene, HostOptions options, Action onOpen, Action? onQuit = null)
    {
        // Without a display the library logs two warnings and crashes inside its start; the caller gets one
        // plain reason instead.
        if (DisplayProbe.Trouble() is { } trouble) throw new WindowUnavailableException(trouble);
        var flags = ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            DisplayProbe.Release();
        }
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var graphics = new RaylibGraphics();
        Graphics.Target = graphics;
        Input.Reset();
        Input.Source = new RaylibInput();
        RaylibButtonEvents.Install();
        Links.Opener = Raylib.OpenURL;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var cacheFolder = PictureCache.UserFolder(Environment.GetEnvironmentVariable);
        PictureAtlas.Active = new PictureAtlas(new PictureCache(cacheFolder), Pictures.PixelsPerUnit);
        GlyphCache.Active = new GlyphCache(cacheFolder);
        try
        {
            onOpen();
            GiveBackStartGarbage();
            var frame = 0;
            while (!Raylib.WindowShouldClose() && !QuitRequested)
            {
                var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
                Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.BeginDrawing();
                var background = ToRaylib(Camera.MainOf(scene)?.BackgroundColor ?? new Color(0.09f, 0.11f, 0.14f));
                Raylib.ClearBackground(background);
                graphics.BeginFrame();
                scene.Tick(dt);
                // pictures first drawn in this frame have their pages' small levels only now: the frame is drawn again.
                // Not the very first frame: making the first levels is a slow first use of the driver (about 0.1 s
                // under a software renderer), so the start shows its first screen without them and the next frame,
                // which makes them, looks as the first would have.
                if (frame > 0 && graphics.CompletePages())
                {
                    Raylib.ClearBackground(background);
                    scene.Services.Draw();
                    graphics.CompletePages();
                }
                graphics.EndFrame();
                Raylib.EndDrawing();
                frame++;
                if (frame == 1)
                {
                    options.FirstFrameShown?.Invoke();
                    GlyphCache.Active?.RememberFirstScreen(Fonts.MadeAtlases());
                }
                if (options.Frames > 0 && frame >= options.Frames) break;
            }
            if (options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            onQuit?.Invoke();
        }
        finally
        {
            Graphics.Target = null;
            Input.Source = null;
            PictureAtlas.Active?.StopFill();
            PictureAtlas.Active = null;
            GlyphCache.Active = null;
            graphics.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The monitor the window is on: its size in pixels and refresh rate (valid once the window is open).</summary>
    public static (int Width, int Height, int RefreshRate) MonitorResolution
    {
        get
        {
            var m = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), Raylib.GetMonitorRefreshRate(m));
        }
    }

    /// <summary>Lets the window cover its whole monitor without a border.</summary>
    public static void SetBorderlessFullScreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public static void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    // Reading the content and building the first screen (a whole board for a match) leaves many megabytes of
    // garbage that the collector's first rounds have spread over fresh memory. Collected once here, and that
    // memory handed back, before the first frame adds the window's own (textures, shaders): the process peaks
    // some 7 to 9 MB lower, and the collection (about 10 to 20 ms) does not measurably delay the first frame.
    private static void GiveBackStartGarbage()
        => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Set by the application to leave the loop after the current frame.</summary>
    public static bool QuitRequested { get; set; }

    private static Raylib_cs.Color ToRaylib(Color c)
        => new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)255);

    private static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            if (!Raylib.ExportImage(image, full))
                EngineErrors.Report(new IOException($"Could not write screenshot {full}"));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
