namespace Hexfront;

/// <summary>
/// The display when the application root is made: the screen's resolution is recorded and, outside the
/// development environment, the game draws full screen in a logical screen 720 pixels wide; the frame rate is 60.
/// </summary>
public static class DisplayStart
{
    public static void SetUp(Loader loader)
    {
        var display = AppEnvironment.Display;
        if (display == null) return;
        loader.StandardResolution = display.Current;
        var found = loader.StandardResolution;
        if (!AppEnvironment.IsDevelopment && found.Width > 0 && found.Height > 0)
            display.SetDisplay(DisplaySetup.LogicalWidth, DisplaySetup.LogicalHeight(found.Width, found.Height), true, DisplaySetup.RefreshRate);
        display.SetTargetFrameRate(DisplaySetup.FrameRate);
    }
}
