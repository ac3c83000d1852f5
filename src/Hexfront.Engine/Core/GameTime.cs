namespace Hexfront.Engine;

/// <summary>Game time of one scene: the last frame's duration, the time since start and the frame number.</summary>
public sealed class GameTime
{
    public float DeltaTime { get; private set; }
    public double Time { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}
