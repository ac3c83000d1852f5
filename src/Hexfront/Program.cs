using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.FromArgs(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        options.Title = "Hexfront";
        var scene = Scene.Current;
        RaylibHost.Run(scene, options, onOpen: Demo.Build);
        return 0;
    }
}

/// <summary>The window's demonstration of the engine until the game takes the window over.</summary>
internal static class Demo
{
    private static readonly string[] Terrains = { "demo/hex-grass", "demo/hex-grass", "demo/hex-forest", "demo/hex-water", "demo/hex-mountain", "demo/hex-city" };

    public static void Build()
    {
        Pictures.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var cam = new GameObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) };
        cam.AddComponent<Camera>().OrthographicSize = 3.2f;
        cam.AddComponent<DemoCameraControl>();

        var map = new GameObject("Map");
        for (var row = -4; row <= 4; row++)
        for (var col = -6; col <= 6; col++)
        {
            var x = col + (Math.Abs(row) % 2) * 0.5f;
            var cell = new GameObject($"Cell {col},{row}", map) { LocalPosition = new Vector3(x, row * 0.75f, 0f) };
            var sr = cell.AddComponent<SpriteRenderer>();
            sr.Sprite = Pictures.Get(Rng.Element(Terrains));
            sr.SortingLayer = "Terrain";
        }
        foreach (var (x, y, flip, tint) in new[] { (-1f, 0f, false, new Color(0.35f, 0.45f, 0.3f)), (0.5f, 0.75f, false, new Color(0.35f, 0.45f, 0.3f)), (2f, 0f, true, new Color(0.55f, 0.35f, 0.3f)) })
        {
            var unit = new GameObject("Tank", map) { LocalPosition = new Vector3(x, y, 0f), LocalScale = new Vector3(0.9f) };
            var sr = unit.AddComponent<SpriteRenderer>();
            sr.Sprite = Pictures.Get("demo/tank");
            sr.Color = tint;
            sr.FlipX = flip;
            sr.SortingLayer = "Units";
        }
        var flag = new GameObject("Flag", map) { LocalPosition = new Vector3(3.5f, 0.85f, 0f), LocalScale = new Vector3(0.8f) };
        flag.AddComponent<SpriteRenderer>().Sprite = Pictures.Get("demo/flag");
        flag.GetComponent<SpriteRenderer>()!.SortingLayer = "Symbols";

        var arrow = new GameObject("Arrow").AddComponent<LineRenderer>();
        var start = new Vector3(-1f, 0f, 0f);
        var end = new Vector3(2f, 0f, 0f);
        var len = Vector3.Distance(start, end);
        float h1 = 0.999f - 0.5f / len, h2 = 1f - 0.5f / len;
        arrow.SetPositions(new[] { start, Vector3.Lerp(start, end, h1), Vector3.Lerp(start, end, h2), end });
        arrow.Width = new Curve(new CurveKey(0f, 0.5f), new CurveKey(h1, 0.5f), new CurveKey(h2, 1f), new CurveKey(1f, 0f));
        arrow.WidthMultiplier = 0.8f;
        arrow.StartColor = new Color(0.75f, 0f, 0f, 0f);
        arrow.EndColor = new Color(0.75f, 0f, 0f, 0.8f);
        arrow.SortingLayer = "Icons";

        var marker = new GameObject("Crosshair") { LocalPosition = end, LocalScale = new Vector3(0.5f) };
        var ms = marker.AddComponent<SpriteRenderer>();
        ms.Sprite = Pictures.Get("demo/crosshair");
        ms.Color = new Color(1f, 0f, 0f, 0.6f);
        ms.SortingLayer = "Icons";

        new GameObject("Floating text").AddComponent<DemoFloatingText>();
        new GameObject("Explosions") { LocalPosition = end }.AddComponent<DemoExplosions>();
    }
}

/// <summary>Wheel zooms, dragging with the left button pans.</summary>
internal sealed class DemoCameraControl : Component
{
    private Vector3 grab;

    protected override void Update()
    {
        var cam = GetComponent<Camera>()!;
        if (Input.WheelDelta.Y != 0f) cam.OrthographicSize = Math.Clamp(cam.OrthographicSize - Input.WheelDelta.Y * 0.5f, 1.5f, 8f);
        if (Input.GetButtonDown(PointerButton.Left)) grab = cam.ScreenToWorld(Input.PointerPosition);
        else if (Input.GetButton(PointerButton.Left))
        {
            var delta = cam.ScreenToWorld(Input.PointerPosition) - grab;
            GameObject.LocalPosition -= new Vector3(delta.X, delta.Y, 0f);
        }
    }
}

/// <summary>A text that rises from a cell and starts again.</summary>
internal sealed class DemoFloatingText : Component
{
    private WorldText? text;

    protected override void Awake()
    {
        text = GameObject.AddComponent<WorldText>();
        text.Text = "-3 Größe ä ö ü ß";
        text.FontSize = 36f;
        text.Color = new Color(1f, 0.85f, 0.3f);
        text.SortingLayer = "Texts";
        GameObject.LocalScale = new Vector3(0.008f);
    }

    protected override void Update()
    {
        var t = (float)(Scene.Time.Time % 2.0);
        GameObject.LocalPosition = new Vector3(-1f, 0.3f + t * 0.25f, 0f);
        text!.Color = text.Color.WithAlpha(Math.Clamp(2f - t, 0f, 1f));
    }
}

/// <summary>Sets off an explosion with its glow every 1.5 seconds.</summary>
internal sealed class DemoExplosions : Component
{
    private float next;

    protected override void Update()
    {
        if (Scene.Time.Time < next) return;
        next = (float)Scene.Time.Time + 1.5f;
        var boom = new GameObject("Boom", GameObject) { LocalPosition = Vector3.Zero };
        var e = boom.AddComponent<ParticleEmitter>();
        e.BurstCount = 40;
        e.SpeedMin = 0.3f;
        e.SpeedMax = 1.6f;
        e.SizeMin = 0.1f;
        e.SizeMax = 0.3f;
        boom.AddComponent<DemoGlow>();
    }
}

/// <summary>A light that follows its emitter's live particles.</summary>
internal sealed class DemoGlow : Component
{
    private PointLight? light;
    private int most;

    protected override void Start()
    {
        light = GameObject.AddComponent<PointLight>();
        light.Range = 1.2f;
    }

    protected override void Update()
    {
        var e = GetComponent<ParticleEmitter>();
        if (e == null || light == null) return;
        most = Math.Max(most, e.ParticleCount);
        light.Intensity = most == 0 ? 0f : 3f * e.ParticleCount / most;
    }
}
