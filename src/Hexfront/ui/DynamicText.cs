using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// A floating text over a cell (damage, loot, costs, "Healed", "Lost"). It rises by 0.033 × the camera's size and
/// is gone after 98 % of the way. While a turn is being resolved a text that may not show then waits hidden until
/// the resolution ends; once started it keeps rising.
/// </summary>
public sealed class DynamicText : Component
{
    private const float ScalePerSize = 0.0012f;

    /// <summary>
    /// The text's size before scaling: the text box is FontSize × 0.0012 × the camera's size high, which is half the
    /// view's height over that size, so 64 gives a box of 3.8 % of the screen height and digits of about 2.8 %.
    /// </summary>
    public const float FontSize = 64f;

    /// <summary>Above the effects' layer.</summary>
    public const string Layer = "Texts";

    public Vector3 StartPos;
    public Vector3 TargetPos;
    public string Txt = "";
    public Color Color = Color.White;
    /// <summary>The text has begun to rise.</summary>
    public bool Started;
    /// <summary>The text may rise while a turn is being resolved.</summary>
    public bool ShowInSimulation;

    private WorldText? view;

    /// <summary>Whether the text is on screen now.</summary>
    public bool Shown { get; private set; }

    private static float CamSize => GameCamera.Instance?.Cam.OrthographicSize ?? 6f;

    protected override void Awake()
    {
        // drawn over the cells, their units and the effects (explosions, their glare), in bold with a dark rim so it
        // reads over any ground and over a flash; its letters stand at least 2.5 % of the screen height
        view = GetComponent<WorldText>() ?? GameObject.AddComponent(new WorldText { FontSize = FontSize, Font = Fonts.Bold });
        MapTextRim.Apply(view);
        view.SortingLayer = Layer;
        GameObject.LocalScale = new Vector3(ScalePerSize * CamSize);
        Hide();
    }

    protected override void Start()
    {
        StartPos = GameObject.Position;
        TargetPos = StartPos + new Vector3(0f, 0.033f * CamSize, 0f);
    }

    protected override void Update() => Step();

    private void Hide()
    {
        Shown = false;
        if (view != null) view.Enabled = false;
    }

    private void Step()
    {
        GameObject.LocalScale = new Vector3(ScalePerSize * CamSize);
        if (GameWorld.Instance is { Simulating: true } && !ShowInSimulation && !Started)
        {
            Hide();
            return;
        }
        Shown = true;
        Started = true;
        if (view != null)
        {
            view.Enabled = true;
            view.Text = Txt;
            view.Color = Color;
        }
        var way = Vector3.Distance(StartPos, TargetPos);
        var progress = way > 0f ? Math.Clamp(1f - Vector3.Distance(GameObject.Position, TargetPos) / way, 0f, 1f) : 1f;
        if (progress > 0.98f)
        {
            GameObject.Destroy();
            return;
        }
        var velocity = Vector3.Zero;
        GameObject.Position = GameCamera.SmoothDamp(GameObject.Position, TargetPos, ref velocity, 0.1f, Scene.Time.DeltaTime);
    }
}
