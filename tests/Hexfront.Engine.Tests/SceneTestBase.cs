namespace Hexfront.Engine.Tests;

/// <summary>Gives each test a fresh scene, seeded generators and an error sink that collects.</summary>
public abstract class SceneTestBase : IDisposable
{
    protected readonly Scene Scene;
    protected readonly List<Exception> Errors = new();

    protected SceneTestBase()
    {
        Scene = new Scene();
        Scene.Current = Scene;
        Rng.Seed(12345);
        Cosmetic.Random.Seed(12345);
        EngineErrors.Sink = Errors.Add;
    }

    public virtual void Dispose()
    {
        Scene.Clear();
        EngineErrors.ResetSink();
        GC.SuppressFinalize(this);
    }

    protected void Frame(int n = 1) => Scene.TickFrames(n, 1f / 60f);
}
