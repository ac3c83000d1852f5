using BenchmarkDotNet.Attributes;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// Setting up the map preview's match with the real content, without the window: the services, the large random
/// board (1,027 cells), four players and their armies. What it allocates is garbage the window's first frame
/// would otherwise find spread over fresh memory (the allocated bytes are the figure to watch; the content is
/// read before each setup and not counted).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)] // every setup needs a fresh scene
public class MatchSetupBenchmarks
{
    private ContentLibrary content = null!;

    [IterationSetup]
    public void FreshScene()
    {
        Scene.Current.Clear();
        Scene.Current = new Scene();
        Screen.SetSize(1280, 720);
        Graphics.Target = null;
        content = ContentLoader.Load();
        Rng.Seed(5);
    }

    [GlobalCleanup]
    public void Cleanup() => Scene.Current.Clear();

    [Benchmark]
    public int SetUpLargePreviewMatch() => MatchPreview.Build(content, new[] { "--preview-map", "classic" }).Hexagons.Count;
}
