/*
 * Checks the timing and shrinking of a ParticleEmitter by counting frames of 1/60 second. Each
 * test sets up the emitter before its first Frame, so the settings are in place when it starts.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class ParticleTests : DrawingTestBase
{
    [Fact]
    public void Burst_comes_after_its_delay_and_the_emitter_destroys_itself_when_done()
    {
        var obj = new GameObject("boom") { LocalPosition = new Vector3(1f, 2f, 0f) };
        var e = obj.AddComponent<ParticleEmitter>();
        e.BurstCount = 12;
        // 0.51 seconds are 30.6 frames, so the burst is still missing after 30 frames and there
        // after 32. With a life of 60 frames the particles remain at frame 89 and are gone by 93.
        e.StartDelay = 0.51f;
        e.LifetimeMin = e.LifetimeMax = 1f;
        Frame(); // start
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying);
        Frame(29);
        Assert.Equal(0, e.ParticleCount);
        Frame(2);
        Assert.Equal(12, e.ParticleCount);
        Assert.True(e.MeanParticleSize > 0f);
        Frame(57);
        Assert.Equal(12, e.ParticleCount);
        Frame(4);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Particles_shrink_toward_the_end_size_share()
    {
        var e = new GameObject("p").AddComponent<ParticleEmitter>();
        e.BurstCount = 5;
        e.SizeMin = e.SizeMax = 1f;
        e.EndSizeFactor = 0.5f;
        e.LifetimeMin = e.LifetimeMax = 1f;
        Frame(2);
        var first = e.MeanParticleSize;
        Frame(29);
        Assert.True(e.MeanParticleSize < first);
        // About half of the life has passed, so the size is near 1 - 0.5 × 0.5 = 0.75.
        Assert.InRange(e.MeanParticleSize, 0.7f, 0.8f);
    }
}
