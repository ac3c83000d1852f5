using System.Diagnostics;

namespace Hexfront.Engine.Tests;

/// <summary>
/// The test assembly run as a program of its own, for faults that would end the process that meets them (a stack
/// overflow cannot be caught): "rasterize FOLDER" rasterises every picture under the folder as the window does at
/// start and prints each reported error on a line "error: …".
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args is not ["rasterize", var folder]) return 2;
        EngineErrors.Sink = e => Console.WriteLine("error: " + e.Message.ReplaceLineEndings(" "));
        Pictures.Root = folder;
        var pages = PictureRasterizer.Rasterize(Pictures.All(), 64f);
        Console.WriteLine($"pages: {pages.Count}");
        return 0;
    }

    /// <summary>Runs this assembly with the arguments; the process is killed when it has not ended within the time.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the child process did not end within {limit.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
