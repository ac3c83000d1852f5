using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// One frame of a large match in which nothing happens: no input, no animation, no turn being resolved, and no
/// window to draw into, so that this is the frame loop's own work (input, interface, pointer, starts, updates,
/// routines). Some 19,000 components of the board are inactive; none of them should cost anything here.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = LargeMatch.Create(40);
        Graphics.Target = null;
        scene.TickFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Clear();

    [Benchmark]
    public void IdleFrame() => scene.Tick(1f / 60f);
}
