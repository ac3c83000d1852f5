using System.Collections;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The map's orthographic camera at z = -10: an immediate focus on a cell and a smooth glide with zoom for the
/// turn phases and the match start. Switching the component off (<see cref="Component.Enabled"/>) stops its
/// gesture handling while others move the view; a glide runs as a routine either way.
/// </summary>
public sealed class GameCamera : Component
{
    public const float Depth = -10f;

    private static GameCamera? instance;
    private Camera? cam;

    public static GameCamera? Instance => instance.Alive();

    /// <summary>Smallest and largest orthographic size gestures may reach.</summary>
    public float MaxZoomIn = 2f;
    public float MaxZoomOut = 12f;

    /// <summary>The distance the camera has been dragged since the press.</summary>
    public float CurrentScrollingWay { get; set; }

    /// <summary>The sum of the size changes of the current pinch.</summary>
    public float CurrentZoomingWay { get; set; }

    /// <summary>The orthographic camera on the same object.</summary>
    public Camera Cam => cam ??= GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();

    protected override void Awake()
    {
        instance = this;
        cam = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
    }

    /// <summary>Puts the camera over the cell at once.</summary>
    public void Focus(Hexagon h)
    {
        var p = h.Position;
        GameObject.Position = new Vector3(p.X, p.Y, Depth);
    }

    /// <summary>Puts the camera over the cell at once and sets the size (no clamping).</summary>
    public void Focus(Hexagon h, float orthoSize)
    {
        Focus(h);
        Cam.OrthographicSize = orthoSize;
    }

    /// <summary>
    /// The glide routine: a critically damped spring toward camTarget with smoothing time timeDuration, the size
    /// following the share of the way covered from its start value to orthoSize. It ends on the target.
    /// </summary>
    public IEnumerator MoveSmooth(Vector3 camTarget, float orthoSize, float timeDuration)
    {
        camTarget.Z = Depth;
        var startDistance = Vector3.Distance(GameObject.Position, camTarget);
        var startSize = Cam.OrthographicSize;
        var velocity = Vector3.Zero;
        while (Vector3.DistanceSquared(GameObject.Position, camTarget) >= 1e-10f)
        {
            var position = SmoothDamp(GameObject.Position, camTarget, ref velocity, timeDuration, Scene.Time.DeltaTime);
            if (Vector3.Distance(position, camTarget) < 0.025f) position = camTarget;
            var t = startDistance > 0f ? Math.Clamp(1f - Vector3.Distance(position, camTarget) / startDistance, 0f, 1f) : 1f;
            Cam.OrthographicSize = startSize + (orthoSize - startSize) * t;
            GameObject.Position = position;
            yield return null;
        }
    }

    /// <summary>One step of the common critically damped smoothing, without a speed limit; never overshoots.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var factor = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var offset = current - target;
        var step = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * step) * factor;
        var result = target + (offset + step) * factor;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
