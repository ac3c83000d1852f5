using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Hexfront.Bench;

/// <summary>
/// The reachable cells of a tank with 6 movement in the middle of the large board (1,027 cells; forests cost
/// tracked units extra, hills must be climbed), with 40 units of each of two players on it and nothing fogged.
/// </summary>
[MemoryDiagnoser]
public class MoveBenchmarks
{
    private Move move = null!;

    [GlobalSetup]
    public void Setup()
    {
        var bench = new BenchWorld();
        foreach (var hex in bench.World.Hexagons)
            if (hex.Terrain is { Type: TerrainType.Forest } forest)
            {
                forest.ExtraCosts = new() { MovementType.Tracked };
                forest.ExtraCostsValues = new() { 1 };
            }
        bench.PlaceUnits(40);
        var centre = bench.World.GetClosestHex(Vector3.Zero)!;
        var red = bench.Players[0];
        foreach (var unit in centre.GetUnits()) bench.Units.DestroyUnit(unit, false);
        move = bench.Units.CreateUnit(bench.Tank, centre, red).GetComponent<Move>()!;
        move.MaxHexes = 6;
        foreach (var hex in bench.World.Hexagons) red.Unfog(hex);
        Pathfinder.Setup();
    }

    [Benchmark]
    public int GetPossibleHexes() => move.GetPossibleHexes().Count;
}
