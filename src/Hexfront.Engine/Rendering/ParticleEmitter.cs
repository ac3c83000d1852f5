using System.Numerics;

namespace Hexfront.Engine;

/// <summary>One live particle of an emitter (world position, velocity per second, age and size).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float Spin;

    /// <summary>Its size now: from the start size toward the emitter's end share over its life.</summary>
    public readonly float SizeAt(float endSizeFactor) => StartSize * (1f + (endSizeFactor - 1f) * Math.Clamp(Age / Lifetime, 0f, 1f));
}

/// <summary>
/// A burst of particles for impacts and explosions: after <see cref="StartDelay"/> seconds it emits
/// <see cref="BurstCount"/> particles at its object's position, which fly, slow down, shrink or grow and
/// fade over their lifetime. When every particle has died the emitter's object destroys itself (unless
/// <see cref="DestroyWhenDone"/> is off). Game time drives it.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float clock;
    private bool emitted;
    private bool playing;

    public int BurstCount { get; set; } = 20;
    public float StartDelay { get; set; }
    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.9f;
    public float SpeedMin { get; set; } = 0.5f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeMin { get; set; } = 0.08f;
    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of a particle's life relative to its start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    /// <summary>Emission cone in degrees around <see cref="Direction"/> (360 = all around).</summary>
    public float SpreadAngle { get; set; } = 360f;

    public float Direction { get; set; } = 90f;

    /// <summary>Acceleration in world units per second² (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of speed lost per second (0 = none).</summary>
    public float Drag { get; set; } = 1.5f;

    /// <summary>Random offset of each particle's birth place from the centre, in world units.</summary>
    public float EmitRadius { get; set; }

    public Color StartColor { get; set; } = new(1f, 0.8f, 0.3f);
    public Color EndColor { get; set; } = new(0.4f, 0.1f, 0f, 0f);

    /// <summary>Adds light to what is below instead of covering it (fire, sparks).</summary>
    public bool Additive { get; set; } = true;

    /// <summary>The picture of one particle; a soft disc when none is set.</summary>
    public Sprite? Sprite { get; set; }

    public bool PlayOnAwake { get; set; } = true;
    public bool DestroyWhenDone { get; set; } = true;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles (read only; valid until the next frame).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>True while waiting for its delay or while particles live.</summary>
    public bool IsPlaying => playing && (!emitted || count > 0);

    /// <summary>Mean current size of the live particles (0 when none).</summary>
    public float MeanParticleSize
    {
        get
        {
            if (count == 0) return 0f;
            var sum = 0f;
            for (var i = 0; i < count; i++) sum += particles[i].SizeAt(EndSizeFactor);
            return sum / count;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (SortingLayer == "Default") SortingLayer = "Effects";
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !playing && !emitted) Play();
    }

    /// <summary>Starts (again): the burst comes after the start delay.</summary>
    public void Play()
    {
        playing = true;
        emitted = false;
        clock = 0f;
    }

    protected internal override void Update()
    {
        if (!playing) return;
        var dt = Scene.Time.DeltaTime;
        clock += dt;
        if (!emitted && clock >= StartDelay) Emit();
        var damping = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (emitted && count == 0)
        {
            playing = false;
            if (DestroyWhenDone) GameObject.Destroy();
        }
    }

    private void Emit()
    {
        emitted = true;
        var n = Math.Max(0, BurstCount);
        if (particles.Length < n) particles = new Particle[n];
        var origin = new Vector2(GameObject.Position.X, GameObject.Position.Y);
        var scale = MathF.Abs(GameObject.LossyScale.X);
        count = 0;
        for (var i = 0; i < n; i++)
        {
            var angle = (Direction + Cosmetic.Random.Range(-SpreadAngle / 2f, SpreadAngle / 2f)) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var speed = Cosmetic.Random.Range(SpeedMin, SpeedMax) * scale;
            var offsetAngle = Cosmetic.Random.Range(0f, MathF.PI * 2f);
            var offset = new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle)) * Cosmetic.Random.Range(0f, EmitRadius) * scale;
            particles[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(cos, sin) * speed,
                Lifetime = MathF.Max(0.01f, Cosmetic.Random.Range(LifetimeMin, LifetimeMax)),
                StartSize = Cosmetic.Random.Range(SizeMin, SizeMax) * scale,
                Rotation = Cosmetic.Random.Range(0f, 360f),
                Spin = Cosmetic.Random.Range(-180f, 180f),
            };
        }
    }

    public override Rect Bounds
    {
        get
        {
            var p = GameObject.Position;
            if (count == 0) return Rect.Around(new Vector2(p.X, p.Y), new Vector2(0.1f, 0.1f));
            var r = new Rect(particles[0].Position.X, particles[0].Position.Y, 0, 0);
            var m = 0f;
            for (var i = 0; i < count; i++)
            {
                r = r.Encapsulate(particles[i].Position);
                m = MathF.Max(m, particles[i].StartSize);
            }
            return new Rect(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
        }
    }

    internal override void Draw(DrawContext ctx)
    {
        var sprite = Sprite ?? BuiltInSprites.SoftDisc;
        if (count == 0 || sprite.DrawPage is not { } page) return;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            var t = p.Age / p.Lifetime;
            var color = Color.Lerp(StartColor, EndColor, t);
            var half = p.SizeAt(EndSizeFactor) / 2f;
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            Vector2 Corner(float x, float y) => ctx.ToScreen(new Vector2(p.Position.X + x * cos - y * sin, p.Position.Y + x * sin + y * cos));
            ctx.Graphics.DrawQuad(page, Corner(-half, half), Corner(half, half), Corner(half, -half), Corner(-half, -half), sprite.UvMin, sprite.UvMax, color,
                Additive ? QuadMode.Additive : QuadMode.Normal);
        }
    }
}
