using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// One piece of debris thrown up from an impact or an explosion. It flies in three dimensions (x and y on the
/// board, z its height above the ground), falls back, bounces with half its speed until it is slow enough to lie
/// still, and then fades out. Its motion counts frames, not seconds; only the fade uses the frame's duration.
/// </summary>
public sealed class Crumb : Component
{
    public const float Gravity = 0.0006f;
    public const float MinSpeed = 0.013f;
    public const float MaxSpeed = 0.026f;
    public const float RestSpeed = 0.001f;
    public const float FadePerSecond = 0.5f;

    /// <summary>World units per frame.</summary>
    public Vector3 Velocity;
    /// <summary>x and y on the board, z the height above the ground.</summary>
    public Vector3 Pos3D;
    public Vector3 StartScale;
    public SpriteRenderer? SpriteR;
    /// <summary>How far from straight up a piece may fly, in degrees.</summary>
    public float SpreadAngle = 80f;

    /// <summary>The piece lies still and fades.</summary>
    public bool Stopped { get; private set; }

    protected override void Start()
    {
        SpriteR ??= GetComponent<SpriteRenderer>();
        Pos3D = GameObject.Position;
        StartScale = GameObject.LocalScale;
        // straight up, tilted away by up to the spread, then turned to any side
        var tilt = Cosmetic.Random.Range(-SpreadAngle, SpreadAngle) * MathF.PI / 180f;
        var turn = Cosmetic.Random.Range(0f, 360f) * MathF.PI / 180f;
        var sideways = MathF.Sin(tilt);
        var direction = new Vector3(-sideways * MathF.Sin(turn), sideways * MathF.Cos(turn), MathF.Cos(tilt));
        Velocity = direction * Cosmetic.Random.Range(MinSpeed, MaxSpeed);
        var grey = 0.125f + (0.5f - 0.125f) * Cosmetic.Random.Value;
        if (SpriteR != null) SpriteR.Color = new Color(grey, grey, grey, 1f);
    }

    protected override void Update()
    {
        if (!Stopped) Velocity += new Vector3(0f, 0f, -Gravity);
        if (Pos3D.Z < 0f)
        {
            Pos3D.Z = 0f;
            Velocity = new Vector3(Velocity.X, Velocity.Y, MathF.Abs(Velocity.Z)) * 0.5f;
            if (Velocity.Length() < RestSpeed) Stop();
        }
        if (!Stopped)
        {
            Pos3D += Velocity;
            GameObject.Position = new Vector3(Pos3D.X, Pos3D.Y + Pos3D.Z, 0f);
            GameObject.LocalRotation += -500f * Velocity.Length() * MathF.Sign(Velocity.X);
            GameObject.LocalScale = StartScale + new Vector3(0.25f * Pos3D.Z);
        }
        else
        {
            Fade();
        }
    }

    private void Stop()
    {
        Stopped = true;
        Velocity = Vector3.Zero;
        GameObject.Position = new Vector3(Pos3D.X, Pos3D.Y, 0f);
        GameObject.LocalScale = StartScale;
    }

    private void Fade()
    {
        var alpha = (SpriteR?.Color.A ?? 1f) - FadePerSecond * Scene.Time.DeltaTime;
        if (alpha <= 0f)
        {
            GameObject.Destroy();
            return;
        }
        if (SpriteR != null) SpriteR.Color = SpriteR.Color.WithAlpha(alpha);
    }
}
