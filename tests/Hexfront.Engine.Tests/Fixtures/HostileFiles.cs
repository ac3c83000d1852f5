using System.Diagnostics;

namespace Hexfront.Engine.Tests;

/// <summary>
/// Files a user or another program can put where the game reads, and a time bound for reading them: a read that
/// waits for good fails its test instead of blocking the suite. Shared by both test projects.
/// </summary>
public static class HostileFiles
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>A named pipe at the path: opening it for reading waits until a writer comes.</summary>
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", $"\"{path}\"") { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>A picture nested <paramref name="depth"/> groups deep around one square.</summary>
    public static string NestedSvg(int depth, string element = "g")
        => "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>"
           + string.Concat(Enumerable.Repeat($"<{element}>", depth))
           + "<rect width='50' height='50' fill='#ff0000'/>"
           + string.Concat(Enumerable.Repeat($"</{element}>", depth))
           + "</svg>";

    /// <summary>A picture whose square is reached through a chain of <paramref name="length"/> uses, each referring to the next.</summary>
    public static string UseChainSvg(int length)
        => "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><defs>"
           + string.Concat(Enumerable.Range(0, length).Select(i => $"<use id='u{i}' href='#u{i + 1}'/>"))
           + $"<rect id='u{length}' width='50' height='50' fill='#ff0000'/></defs><use href='#u0'/></svg>";

    /// <summary>Runs the action and fails when it has not finished within <see cref="Bound"/>.</summary>
    public static void Within(string what, Action action) => Within(what, () => { action(); return 0; });

    public static T Within<T>(string what, Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(Bound), $"{what}: still waiting after {Bound.TotalSeconds} s");
        return task.Result;
    }
}
