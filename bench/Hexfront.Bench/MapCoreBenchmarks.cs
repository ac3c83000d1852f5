using BenchmarkDotNet.Attributes;

namespace Hexfront.Bench;

/// <summary>Linking the neighbours of the large board, and the fog of war of two players with 40 units each on it.</summary>
[MemoryDiagnoser]
public class MapCoreBenchmarks
{
    private BenchWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new BenchWorld();
        world.PlaceUnits(40);
    }

    [Benchmark]
    public void DetectNeighbours() => world.Generator.DetectNeighbours();

    [Benchmark]
    public void FogForTwoPlayers()
    {
        foreach (var p in world.Players) p.DetectUnfoggedHexes();
    }
}
