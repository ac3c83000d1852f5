using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// What one frame of the window's playback costs on the large board (1,027 cells, 40 units a side, the turn of
/// <see cref="TurnBenchmarks"/>): cells with their views, the window watching, the first player at the device.
/// Fights is a frame while the attacks are played back (bars run down, texts rise); Slide is a frame while the
/// moved units slide to their cells. No drawing: the frame's update only.
/// </summary>
[MemoryDiagnoser]
public class PlaybackBenchmarks
{
    private const int Frames = 10;
    private BenchWorld bench = null!;

    private void Prepare()
    {
        // the game's wiring: cells are made with their views and worlds are watched through the window
        RuntimeHelpers.RunModuleConstructor(typeof(WindowView).Module.ModuleHandle);
        bench = new BenchWorld();
        var ui = new GameObject("UI");
        ui.AddComponent<IconManager>();
        ui.AddComponent<ParticleManager>();
        bench.PlaceUnits(40);
        bench.World.TakeControl(bench.Players[0], false);
        Pathfinder.Setup();
        bench.GiveTurnOrders();
        bench.World.NextTurn();
    }

    private static bool Sliding()
        => UnitManager.Instance!.Units.Any(u => !GameWorld.SamePlace(u.GameObject.Position, GameWorld.PlaceOf(u)));

    [IterationSetup(Target = nameof(Fights))]
    public void SetupFights()
    {
        Prepare();
        bench.World.Scene.TickFrames(2, 1f / 60f);
    }

    [IterationSetup(Target = nameof(Slide))]
    public void SetupSlide()
    {
        Prepare();
        var world = bench.World;
        if (!world.Scene.TickUntil(Sliding, 1f / 60f, 2000)) throw new InvalidOperationException("The playback never slid a unit.");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Fights() => bench.World.Scene.TickFrames(Frames, 1f / 60f);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Slide() => bench.World.Scene.TickFrames(Frames, 1f / 60f);
}
