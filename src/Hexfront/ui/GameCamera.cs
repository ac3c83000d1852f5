using System.Collections;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The map's orthographic camera at z = -10. Each frame it handles the player's gestures, zooming first (two
/// fingers or the wheel) and panning second (dragging with the left button or one finger), keeps its centre
/// over the board, and measures how far the current gesture zoomed or dragged so that a gesture ending over a
/// cell is not taken as a tap. The turn phases place the view with <see cref="Focus(Hexagon)"/> and the glide
/// <see cref="MoveSmooth"/>; switching the component off (<see cref="Component.Enabled"/>) stops the gesture
/// handling while they do, a glide runs as a routine either way.
/// </summary>
public sealed class GameCamera : Component
{
    public const float Depth = -10f;

    private static GameCamera? instance;
    private Camera? cam;
    private bool fingersBefore;

    public static GameCamera? Instance => instance.Alive();

    /// <summary>The smallest orthographic size (half the visible height) gestures may reach.</summary>
    public float MaxZoomIn = 2f;

    /// <summary>The largest orthographic size gestures may reach (the whole large board fits a wide screen).</summary>
    public float MaxZoomOut = 15f;

    /// <summary>The current press is on the user interface; gestures are ignored while it holds.</summary>
    public bool UITouched;

    /// <summary>A pinch is under way.</summary>
    public bool IsZooming;

    /// <summary>The current drag has moved the camera.</summary>
    public bool IsScrolling;

    /// <summary>Screen positions of the two fingers when the pinch began.</summary>
    public Vector2 touch1Pos, touch2Pos;

    /// <summary>The screen distance between the two fingers when the pinch began.</summary>
    public float firstDistance;

    /// <summary>The orthographic size when the pinch began.</summary>
    public float firstCamZoom;

    /// <summary>The world point under the pointer when the press began.</summary>
    public Vector3 firstMousePos;

    /// <summary>
    /// The farthest distance of a cell from the world origin, taken at each press; the centre stays within it. In
    /// the scenario editor it is <see cref="EditorRoom"/> larger.
    /// </summary>
    public float ScrollingLimit;

    /// <summary>How far beyond its outermost cell the editor's view may go: the author paints where no cell is yet.</summary>
    public const float EditorRoom = 8f;

    /// <summary>The world distance the camera has been dragged since the press.</summary>
    public float CurrentScrollingWay { get; set; }

    /// <summary>The sum of the absolute size changes of the current pinch.</summary>
    public float CurrentZoomingWay { get; set; }

    /// <summary>The orthographic camera on the same object.</summary>
    public Camera Cam => cam ??= GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();

    protected override void Awake()
    {
        instance = this;
        cam = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        if (GetComponent<SymbolZoom>() == null) GameObject.AddComponent<SymbolZoom>();
    }

    protected override void Update()
    {
        if (GameWorld.Instance == null) return;
        Zoom();
        Pan();
    }

    // ---- gestures ----

    private void Zoom()
    {
        if (UITouched) return;
        var fingers = Input.TouchCount;
        if (fingers >= 2 && !IsZooming) BeginPinch();
        if (IsZooming && fingers == 0)
        {
            IsZooming = false;
            CurrentZoomingWay = 0f;
        }
        if (IsZooming && fingers >= 2)
        {
            var distance = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
            if (firstDistance <= 0f)
            {
                // both fingers came down at one point: the pinch measures from the first frame they are apart
                if (distance > 0f) BeginPinch();
            }
            else if (distance > 0f)
            {
                SetZoom(firstDistance / distance * firstCamZoom, pinch: true);
            }
        }
        var wheel = Input.WheelDelta.Y;
        if (wheel != 0f && float.IsFinite(wheel)) SetZoom(Cam.OrthographicSize - wheel, pinch: false);
    }

    private void BeginPinch()
    {
        IsZooming = true;
        touch1Pos = Input.GetTouch(0).Position;
        touch2Pos = Input.GetTouch(1).Position;
        firstDistance = Vector2.Distance(touch1Pos, touch2Pos);
        firstCamZoom = Cam.OrthographicSize;
    }

    private void SetZoom(float size, bool pinch)
    {
        var before = Cam.OrthographicSize;
        var after = Math.Clamp(size, MaxZoomIn, MaxZoomOut);
        Cam.OrthographicSize = after;
        if (pinch) CurrentZoomingWay += MathF.Abs(Cam.OrthographicSize - before);
    }

    private void Pan()
    {
        var fingers = Input.TouchCount;
        var held = Input.GetButton(PointerButton.Left) || fingers > 0;
        var pressed = Input.GetButtonDown(PointerButton.Left) || (fingers > 0 && !fingersBefore);
        fingersBefore = fingers > 0;

        // a new press belongs to whatever it lands on: a finger may come down on the map in the very frame the
        // pointer leaves the button tapped before, and that drag must not be ignored and then taken as a tap
        if (pressed) UITouched = UICam.IsUITouched();
        else if (UICam.IsUITouched()) UITouched = true;
        else if (!held) UITouched = false;

        if (!UITouched)
        {
            if (pressed)
            {
                ScrollingLimit = FarthestCell() + (GameWorld.Instance?.EditorMode == true ? EditorRoom : 0f);
                firstMousePos = Cam.ScreenToWorld(PointerScreenPosition());
            }
            if (held && fingers <= 1 && !IsZooming) Drag();
        }

        // the way of a drag that moved the camera is kept until the release has been seen by the cells
        if (IsScrolling && !held)
        {
            CurrentScrollingWay = 0f;
            IsScrolling = false;
        }
    }

    private void Drag()
    {
        var delta = Cam.ScreenToWorld(PointerScreenPosition()) - firstMousePos;
        delta.Z = 0f;
        if (delta != Vector3.Zero)
        {
            GameObject.Position -= delta;
            IsScrolling = true;
            CurrentScrollingWay += delta.Length();
        }
        var p = GameObject.Position;
        var xy = new Vector2(p.X, p.Y);
        if (xy.Length() > ScrollingLimit)
        {
            var onRim = xy.LengthSquared() > 0f ? Vector2.Normalize(xy) * ScrollingLimit : Vector2.Zero;
            GameObject.Position = new Vector3(onRim, Depth);
        }
    }

    private static Vector2 PointerScreenPosition() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.PointerPosition;

    private static float FarthestCell()
    {
        var farthest = 0f;
        if (GameWorld.Instance is not { } world) return farthest;
        foreach (var h in world.Hexagons)
        {
            var p = h.Position;
            farthest = MathF.Max(farthest, new Vector2(p.X, p.Y).Length());
        }
        return farthest;
    }

    // ---- placing the view ----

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
    /// following the share of the way covered from its start value to orthoSize (not clamped to the zoom limits).
    /// It ends on the target; a glide to where the camera stands ends at once. A glide of duration 0 (or one whose
    /// step cannot be computed) jumps to the target and leaves that frame's size as it was.
    /// </summary>
    public IEnumerator MoveSmooth(Vector3 camTarget, float orthoSize, float timeDuration)
    {
        camTarget.Z = Depth;
        var startDistance = Vector3.Distance(GameObject.Position, camTarget);
        var startSize = Cam.OrthographicSize;
        var velocity = Vector3.Zero;
        while (Vector3.DistanceSquared(GameObject.Position, camTarget) >= 1e-10f)
        {
            var current = GameObject.Position;
            var position = timeDuration > 0f ? SmoothDamp(current, camTarget, ref velocity, timeDuration, Scene.Time.DeltaTime) : camTarget;
            var finite = float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z);
            if (!finite) position = camTarget;
            if (Vector3.Distance(position, camTarget) < 0.025f) position = camTarget;
            if (finite && timeDuration > 0f && startDistance > 0f)
            {
                var t = Math.Clamp(1f - Vector3.Distance(position, camTarget) / startDistance, 0f, 1f);
                Cam.OrthographicSize = startSize + (orthoSize - startSize) * t;
            }
            GameObject.Position = position;
            yield return null;
        }
    }

    /// <summary>
    /// One step of the common critically damped smoothing toward target with the given smoothing time, without a
    /// speed limit; a step that would pass the target stops on it.
    /// </summary>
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
