using Hexfront.Engine;

namespace Hexfront;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before anything that opens the window: self-play runs where there is no display at all.
        if (SelfPlayOptions.Wanted(args)) return SelfPlay.Run(args, Console.Out);
        try
        {
            return RunWindow(args);
        }
        catch (WindowUnavailableException ex)
        {
            EngineErrors.Report(new WindowUnavailableException(
                $"Hexfront needs a desktop display to open its window ({ex.Message}); --selfplay plays computer-only matches without one."));
            return 1;
        }
    }

    private static int RunWindow(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.FromArgs(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        options.Title = "Hexfront";
        if (args.Contains("--startup-time")) options.FirstFrameShown = PrintStartupTime;
        var scene = Scene.Current;
        if (ContentSheet.PageFromArgs(args) is { } page) return ContentSheet.Run(scene, options, page);
        if (MatchPreview.Wanted(args)) return MatchPreview.Run(scene, options, args);
        if (EditorPreview.Wanted(args)) return EditorPreview.Run(scene, options, args);
        if (PreviewFromArgs(args) is { } preview)
        {
            RaylibHost.Run(scene, options, onOpen: () =>
            {
                StartScene.Build(Path.Combine(AppContext.BaseDirectory, "content"));
                Loader.Instance!.OpenMainMenu = StartScene.StartQuickMatch; // the preview opens into a quick match
                new GameObject("HudPreview").AddComponent(new HudPreview { What = preview });
            });
            return 0;
        }
        if (args.Contains("--demo"))
        {
            RaylibHost.Run(scene, options, onOpen: Demo.Build);
            return 0;
        }
        AppEnvironment.IsDevelopment = AppEnvironment.IsDevelopmentRequested(args, Environment.GetEnvironmentVariable);
        AppEnvironment.QuitHandler = () => RaylibHost.QuitRequested = true;
        // Inside the development environment the application root's two development switches may be set.
        var noFog = AppEnvironment.IsDevelopment && args.Contains("--debug-no-fog");
        var noAI = AppEnvironment.IsDevelopment && args.Contains("--debug-no-ai");
        // While the window opens, the fonts are found and the content files read on other threads.
        Fonts.LoadInBackground(new GlyphCache(PictureCache.UserFolder(Environment.GetEnvironmentVariable)));
        var content = StartContent.ReadInBackground(Path.Combine(AppContext.BaseDirectory, "content"));
        try
        {
            RaylibHost.Run(scene, options, onOpen: () =>
            {
                UseDataFolder();
                AppEnvironment.Display = new WindowDisplay();
                StartScene.Build(content, noFog, noAI);
            }, onQuit: () => GameSettings.Instance?.OnApplicationQuit());
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        return 0;
    }

    // Measuring switch: how long the first frame took to reach the screen, from the start of the process; the
    // wall-clock time lets a script that launched the game measure from its own launch as well.
    private static void PrintStartupTime()
    {
        var now = DateTime.UtcNow;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var sinceStart = (now - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        Console.Out.WriteLine(string.Create(Invariant.Culture, $"startup: first frame shown {sinceStart:0} ms after the process started (at {new DateTimeOffset(now).ToUnixTimeMilliseconds()} ms Unix time)"));
    }

    // Without a data folder the game still runs; it only keeps no settings or savegames.
    private static void UseDataFolder()
    {
        try
        {
            AppEnvironment.UseUserDataFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineErrors.Report(new IOException($"The data folder cannot be made ({e.Message}); settings and savegames are not kept.", e));
        }
    }

    // Development switch: "--preview-ui WHAT" starts a quick match and shows one panel or dialog.
    private static string? PreviewFromArgs(string[] args)
    {
        var i = Array.IndexOf(args, "--preview-ui");
        // Null when the switch is absent or is the last argument, in which case Main carries on
        // with the later modes.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
