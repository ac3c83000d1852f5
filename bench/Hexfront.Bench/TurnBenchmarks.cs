using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// The rule steps of one turn on the large board (1,027 cells) with 40 units per side and an order for every unit
/// (ten attacks a side, the rest moves a few cells on), no computer planning and nobody watching: the resolution
/// as the rules run it, with no frame and nothing played back.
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
        // both sides' orders are the ones given here: no computer player plans over them
        foreach (var p in bench.Players) p.AIActive = false;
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
