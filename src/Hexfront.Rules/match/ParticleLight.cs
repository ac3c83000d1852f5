using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The light of a particle effect: brightest when the particle system beside it holds the most and the largest
/// particles it ever had, fading as they die and shrink.
/// </summary>
public sealed class ParticleLight : Component
{
    public float Intensity = 3f;
    public PointLight? Light;
    public ParticleEmitter? PSystem;
    /// <summary>The most particles seen at once.</summary>
    public int MaxPCount;
    /// <summary>The largest mean particle size seen.</summary>
    public float MaxPSize;
    public Particle[] Particles = Array.Empty<Particle>();

    protected override void Start()
    {
        var p = GameObject.Position;
        var holder = new GameObject("Light", GameObject) { Position = new Vector3(p.X, p.Y, -1f) };
        Light = holder.AddComponent<PointLight>();
        Light.Intensity = 0f;
        Light.Range = 3f;
        PSystem = GetComponent<ParticleEmitter>();
    }

    protected override void Update()
    {
        if (PSystem.Alive() is not { } system || Light.Alive() is not { } light) return;
        var count = system.ParticleCount;
        if (count > MaxPCount)
        {
            MaxPCount = count;
            Particles = new Particle[count];
        }
        var share = MaxPCount > 0 ? (float)count / MaxPCount : 0f;
        if (share > 0f)
        {
            system.Particles.CopyTo(Particles);
            var sum = 0f;
            for (var i = 0; i < count; i++) sum += Particles[i].SizeAt(system.EndSizeFactor);
            var mean = sum / count;
            MaxPSize = MathF.Max(MaxPSize, mean);
            share = MaxPSize > 0f ? share * mean / MaxPSize : 0f;
        }
        light.Intensity = share * Intensity;
    }
}
