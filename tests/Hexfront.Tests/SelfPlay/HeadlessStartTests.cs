/*
 * Runs the built Hexfront.dll in a child dotnet process without a usable display and judges it by
 * exit status, standard output and standard error. Both tests go through Start, which gives the
 * run a temporary folder as working, data and cache directory and hands back what it printed once
 * it has ended. One test expects the window path to stop with a single line of explanation; the
 * other expects self-play to finish, and reads the system loader's own trace to see which
 * libraries came in.
 */
using System.Diagnostics;

namespace Hexfront.Tests.SelfPlay;

/// <summary>
/// The game started as its own process where no window can be opened: the window says in one line that it needs
/// a desktop display and exits with status 1, and self-play runs there all the same, without the window library.
/// </summary>
public class HeadlessStartTests
{
    /// <summary>
    /// The arguments are split at spaces, so a single argument cannot contain one. A null display
    /// leaves both display variables unset.
    /// </summary>
    private static (int Status, string Out, string Err) Start(string arguments, string? display, string? loaderDebug = null)
    {
        var data = Directory.CreateTempSubdirectory("hexfront-headless-");
        try
        {
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = data.FullName,
            };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hexfront.dll"));
            foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
            // The child inherits the environment of the test run, so a desktop's own X11 and
            // Wayland variables must go before the wanted display is set.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
            if (display != null) info.Environment["DISPLAY"] = display;
            info.Environment["XDG_DATA_HOME"] = data.FullName;
            info.Environment["XDG_CACHE_HOME"] = data.FullName;
            if (loaderDebug != null) info.Environment["LD_DEBUG"] = loaderDebug;
            using var process = Process.Start(info)!;
            // Both streams are read while the process runs. Otherwise a child that fills one pipe
            // would block on it, and the wait below would run out.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(60_000))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"'{arguments}' did not end within a minute");
            }
            return (process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":4711", "the display \":4711\" could not be opened")]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_with_status_1(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (status, output, error) = Start("--frames 5", display);

        Assert.Equal(1, status);
        Assert.Equal("", output.Trim());
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("needs a desktop display", line);
        Assert.Contains(reason, line);
        Assert.Contains("--selfplay", line);
    }

    [Fact]
    public void Self_play_needs_no_display_and_never_loads_the_window_library()
    {
        // the system's loader lists every native library it loads on standard error
        var (status, output, error) = Start("--selfplay --turns 2 --seed 5", null, loaderDebug: "libs");

        Assert.True(status == 0, error);
        Assert.DoesNotContain("raylib", error);
        Assert.DoesNotContain("[error]", error);
        // The space after "none" makes the whole winner field match, not just its beginning.
        Assert.StartsWith("selfplay: seed=5 turns=2 winner=none ", output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
    }
}
