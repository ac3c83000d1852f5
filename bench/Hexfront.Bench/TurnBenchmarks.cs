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
        var red = bench.Players[0].Units;
        var blue = bench.Players[1].Units;
        for (var i = 0; i < red.Count; i++)
        {
            if (i < 10)
            {
                red[i].GetComponent<Attack>()!.GiveOrder(blue[i].Hex!);
                blue[i].GetComponent<Attack>()!.GiveOrder(red[i].Hex!);
                continue;
            }
            Order(red[i], 3);
            Order(blue[i], 3);
        }
    }

    // A move to a cell some rings away, the first of that ring in ring order.
    private static void Order(Unit unit, int rings)
        => unit.GetComponent<Move>()!.GiveOrder(unit.Hex!.GetNeighbours(rings).Last());

    [Benchmark]
    public int Resolve()
    {
        var world = bench.World;
        world.ResolveTurnAtOnce();
        return world.Turn;
    }
}
