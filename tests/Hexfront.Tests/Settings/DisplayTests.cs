/*
 * Tests the start-up choices that depend on the machine: the logical screen size, the frame rate,
 * the development switch and the folders for data. A fake display records what the Loader asks
 * for, and environment variables are passed in as functions, so neither the real screen nor the
 * real environment is touched.
 */
namespace Hexfront.Tests.Settings;

public class DisplayTests : AppTest
{
    private sealed class FakeDisplay : IDisplay
    {
        public Resolution Current { get; init; }
        /// <summary>
        /// Stays null until SetDisplay is called, which lets a test tell "not called" from any
        /// requested mode.
        /// </summary>
        public (int W, int H, bool Full, int Refresh)? Set;
        public int FrameRate;
        public void SetDisplay(int w, int h, bool full, int refresh) => Set = (w, h, full, refresh);
        public void SetTargetFrameRate(int fps) => FrameRate = fps;
    }

    /// <summary>
    /// The height is 720 times the short-hand ratio height / width, cut to a whole number. For 2400
    /// x 1080 the exact result is 324, but single precision lands just below it and the cut gives
    /// 323.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 405)]
    [InlineData(2400, 1080, 323)]
    [InlineData(1080, 1920, 1280)]
    [InlineData(1280, 720, 405)]
    [InlineData(2560, 1600, 450)]
    [InlineData(1024, 768, 540)]
    public void The_logical_screen_is_720_wide_and_truncated_in_single_precision(int width, int height, int expected)
        => Assert.Equal(expected, DisplaySetup.LogicalHeight(width, height));

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Outside_the_development_environment_the_display_becomes_the_full_logical_screen(bool dev, bool setsDisplay)
    {
        // The constructor has already created a Loader with the default display, so the scene is
        // cleared and built again once the fake is in place.
        Scene.Clear();
        var display = new FakeDisplay { Current = new Resolution(2400, 1080, 144) };
        AppEnvironment.Display = display;
        AppEnvironment.IsDevelopment = dev;
        Create();

        Assert.Equal(new Resolution(2400, 1080, 144), Loader.StandardResolution);
        // In development the display mode is left alone, while the frame rate of 60 is set in both
        // cases.
        Assert.Equal(setsDisplay ? (720, 323, true, 60) : null, display.Set);
        Assert.Equal(60, display.FrameRate);
    }

    [Fact]
    public void Savegames_live_in_the_data_folder()
    {
        Assert.Equal(Path.Combine(Folder, "Savegames") + Path.DirectorySeparatorChar, Loader.SavegamePath);
    }

    /// <summary>
    /// Either the switch or the variable is enough. The variable counts with the value "1" but not
    /// with "0", and other arguments such as --frames have no effect.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dev" }, null, true)]
    [InlineData(new[] { "--frames", "3" }, "1", true)]
    [InlineData(new[] { "--frames", "3" }, "0", false)]
    [InlineData(new string[0], null, false)]
    public void The_development_environment_is_the_dev_switch_or_the_variable(string[] args, string? variable, bool expected)
        => Assert.Equal(expected, AppEnvironment.IsDevelopmentRequested(args, n => n == AppEnvironment.DevVariable ? variable : null));

    /// <summary>
    /// XDG_DATA_HOME is used only when it is an absolute path. Unset, empty or relative values fall
    /// back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/me", "/home/me", "/data/me/hexfront/")]
    [InlineData(null, "/home/me", "/home/me/.local/share/hexfront/")]
    [InlineData("", "/home/me", "/home/me/.local/share/hexfront/")]
    [InlineData("relative/dir", "/home/me", "/home/me/.local/share/hexfront/")]
    public void The_data_folder_follows_the_XDG_rules(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, AppEnvironment.UserDataFolder(n => n switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null }));
    }
}
