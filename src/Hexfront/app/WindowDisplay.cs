using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The desktop window as the display. The logical screen is the interface canvas, which is always 720 units
/// wide and as high as the screen's proportions give; full screen lets the window cover the monitor without a
/// border, so the drawing is scaled to the real pixels and text stays sharp.
/// </summary>
public sealed class WindowDisplay : IDisplay
{
    public Resolution Current
    {
        get
        {
            var (w, h, hz) = RaylibHost.MonitorResolution;
            return new Resolution(w, h, hz);
        }
    }

    public void SetDisplay(int logicalWidth, int logicalHeight, bool fullScreen, int preferredRefreshRate)
    {
        if (fullScreen) RaylibHost.SetBorderlessFullScreen();
    }

    public void SetTargetFrameRate(int framesPerSecond) => RaylibHost.SetTargetFrameRate(framesPerSecond);
}
