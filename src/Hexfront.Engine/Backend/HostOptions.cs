namespace Hexfront.Engine;

/// <summary>How the desktop window runs: its size, and the switches for automated runs.</summary>
public sealed class HostOptions
{
    public string Title { get; set; } = "";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Resizable { get; set; } = true;

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame as PNG here before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Called once, when the first frame has been drawn and shown.</summary>
    public Action? FirstFrameShown { get; set; }

    /// <summary>Reads "--frames N" and "--screenshot FILE"; other arguments are left for the caller.</summary>
    public static HostOptions FromArgs(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Count:
                    o.Frames = Invariant.TryParseInt(args[++i], out var n) && n > 0 ? n : throw new ArgumentException("--frames needs a positive number");
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    o.ScreenshotPath = args[++i];
                    break;
            }
        }
        return o;
    }
}
