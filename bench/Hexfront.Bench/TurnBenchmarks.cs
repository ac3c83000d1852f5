using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// The rule steps of one turn on the large board (1,027 cells) with 40 units per side and an order for every unit
/// (ten attacks a side, the rest moves a few cells on), nobody watching: the resolution as the rules run it, with
/// no frame and nothing played back.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    private BenchWorld bench = null!;

    [IterationSetup]
    public void Setup()
    {
        bench = new BenchWorld();
        bench.PlaceUnits(40);
        Pathfinder.Setup();
        bench.GiveTurnOrders();
    }

    [Benchmark]
    public int Resolve()
    {
        var world = bench.World;
        world.ResolveTurnAtOnce();
        return world.Turn;
    }
}
