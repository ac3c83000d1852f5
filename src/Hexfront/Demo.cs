/*
 * Builds a self-contained scene that exercises the drawing layer without a match, rules or
 * players. Build runs once: it sets the picture folder, creates the camera, fills a small hex map,
 * and then hands over to CellSymbols for a canvas standing in the world and to Panel for the
 * screen interface. Everything that changes afterwards comes from the components it attaches,
 * which work in their own Update, and from the widget handlers, which all write to one status
 * label. DemoExplosions spawns child objects, each carrying an emitter and a DemoGlow that reads
 * that emitter.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The drawing layer's demonstration (--demo): pictures, lines, texts, particles, glow and every widget.</summary>
internal static class Demo
{
    /// <summary>
    /// Grass is listed twice to weight the random pick: two of the six entries.
    /// </summary>
    private static readonly string[] Terrains = { "demo/hex-grass", "demo/hex-grass", "demo/hex-forest", "demo/hex-water", "demo/hex-mountain", "demo/hex-city" };

    public static void Build()
    {
        // Has to come before the first Pictures.Get, because the picture names used below are
        // relative to this folder.
        Pictures.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var cam = new GameObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) };
        cam.AddComponent<Camera>().OrthographicSize = 3.2f;
        cam.AddComponent<DemoCameraControl>();

        var map = new GameObject("Map");
        for (var row = -4; row <= 4; row++)
        for (var col = -6; col <= 6; col++)
        {
            // Odd rows shift right by half a cell so the hexes interlock. Abs is needed because %
            // keeps the sign in C#: row -3 would give -1 and shift left. Column 2 in row -3 lands
            // at x 2.5, y -2.25.
            var x = col + (Math.Abs(row) % 2) * 0.5f;
            var cell = new GameObject($"Cell {col},{row}", map) { LocalPosition = new Vector3(x, row * 0.75f, 0f) };
            var sr = cell.AddComponent<SpriteRenderer>();
            sr.Sprite = Pictures.Get(Cosmetic.Random.Element(Terrains));
            sr.SortingLayer = "Terrain";
        }
        // The positions are cell centres by the formula above: (0.5, 0.75) is column 0 in row 1,
        // the other two are in row 0. Change the grid spacing and these must change with it, as
        // must the flag, arrow and caption positions.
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
        // Fractions along the line where the shaft ends and the head begins; the head is half a
        // world unit long. With len 3, h2 is about 0.833 and h1 0.832. The line must be longer
        // than about 0.5, or h1 drops below 0.
        float h1 = 0.999f - 0.5f / len, h2 = 1f - 0.5f / len;
        // Points sit at the same fractions as the width keys, so the line has a vertex where its
        // width changes.
        arrow.SetPositions(new[] { start, Vector3.Lerp(start, end, h1), Vector3.Lerp(start, end, h2), end });
        // The width jumps from 0.5 to 1 in the tiny gap between h1 and h2, which gives the head
        // its square shoulders, then tapers to 0 at the tip.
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
        CellSymbols(new Vector3(0.5f, 0.75f, 0f));
        Panel();
    }

    // A world canvas on a cell: caption and hit-point bar (never counts as interface for the pointer).
    private static void CellSymbols(Vector3 at)
    {
        // At scale 0.01 the canvas's 100 by 100 units cover one world unit, the distance between
        // neighbouring cells in a row.
        var wc = new GameObject("Cell canvas") { LocalPosition = at, LocalScale = new Vector3(0.01f) }.AddComponent<WorldCanvas>();
        wc.SortingLayer = "Symbols";
        wc.Rect.SizeDelta = new Vector2(100f, 100f);
        var caption = Ui.Label(wc.GameObject, "Düsseldorf", 13f);
        caption.Outline = new Color(0f, 0f, 0f, 0.7f);
        caption.Alignment = TextAlignment.MiddleCenter;
        caption.Wrap = false;
        caption.Rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -22f), new Vector2(0f, -4f));
        var frame = Ui.Panel(wc.GameObject, new Color(0f, 0f, 0f, 0.7f), "HP bar");
        frame.Rect.Set(new Vector2(0.2f, 0f), new Vector2(0.8f, 0f), new Vector2(0f, 14f), new Vector2(0f, 22f));
        var fill = Ui.Panel(frame.GameObject, new Color(0.3f, 0.85f, 0.3f), "Fill");
        // The right anchor is the share of hit points shown, here 65 percent, and the offsets
        // leave a one-unit border. In the 60 by 8 frame the fill is 60 * 0.65 - 2 = 37 units wide
        // and 6 high.
        fill.Rect.Set(Vector2.Zero, new Vector2(0.65f, 1f), new Vector2(1f, 1f), new Vector2(-1f, -1f));
    }

    private static void Panel()
    {
        var canvas = Ui.Canvas("Interface", new Vector2(1280f, 720f));
        canvas.MatchWidthOrHeight = 0.5f;
        var panel = Ui.Panel(canvas.GameObject, Ui.PanelColor, "Demo panel");
        // Anchored to the right edge over the full height: 424 units wide, with a margin of 16 on
        // the outer sides.
        panel.Rect.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-440f, 16f), new Vector2(-16f, -16f));
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(16f);
        column.Spacing = 10f;

        var title = Ui.Label(panel.GameObject, "Schnelles Spiel – Größe, Übung, Öl, Straße", 22f);
        title.Font = Fonts.Bold;
        title.Rect.SizeDelta = new Vector2(0f, 30f);
        var info = Ui.Label(panel.GameObject,
            "Angriff (weich):<indent=55%>12</indent>\nVerteidigung:<indent=55%>8 gegen Boden, 6 gegen Luft; eingegraben mehr</indent>\nBewegung:<indent=55%>3</indent>", 17f);
        info.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100f;

        var status = Ui.Label(panel.GameObject, "Noch nichts geklickt.", 16f, Ui.HintColor);
        status.Rect.SizeDelta = new Vector2(0f, 22f);

        var buttons = Ui.HorizontalGroup(panel.GameObject, 10f);
        buttons.RectOf().SizeDelta = new Vector2(0f, 44f);
        foreach (var caption in new[] { "Kaufen (360 $)", "Zurück" })
        {
            var b = Ui.Button(buttons.GameObject, caption, 19f);
            b.Rect.SizeDelta = new Vector2(190f, 44f);
            // The caption is read from the clicked button's own label at click time, so one
            // handler body serves each button.
            b.Clicked += btn => status.Text = "Geklickt: " + btn.GetComponent<Button>()!.GameObject.GetComponentInChildren<Label>()!.Text;
        }

        var toggles = Ui.HorizontalGroup(panel.GameObject, 10f);
        toggles.RectOf().SizeDelta = new Vector2(0f, 36f);
        var ger = Ui.Toggle(toggles.GameObject, "Deutsch", 19f);
        ger.Rect.SizeDelta = new Vector2(180f, 36f);
        ger.SetIsOnWithoutNotify(true);
        var eng = Ui.Toggle(toggles.GameObject, "English", 19f);
        eng.Rect.SizeDelta = new Vector2(180f, 36f);

        var ddl = Ui.Dropdown(panel.GameObject, 19f);
        ddl.Rect.SizeDelta = new Vector2(0f, 44f);
        var flag = Pictures.Get("demo/flag");
        ddl.AddOptions(new[] { new DropdownOption("Zufällig"), new DropdownOption("Nation mit Flagge", flag), new DropdownOption("Große Armee", flag) });
        // Set silently and before the handler is attached, so the status label keeps its opening
        // text. The input field below likewise gets its text before its handler.
        ddl.SetValueWithoutNotify(1);
        ddl.Changed += v => status.Text = "Auswahl: " + ddl.Options[v].Text;

        var inp = Ui.InputField(panel.GameObject, "Name des Spielers …", 19f);
        inp.Rect.SizeDelta = new Vector2(0f, 44f);
        inp.Text = "Spieler Ä";
        inp.EndEdit += t => status.Text = "Name: " + t;

        var list = Ui.ScrollView(panel.GameObject, Ui.FieldColor);
        list.Rect.SizeDelta = new Vector2(0f, 170f);
        // Twelve rows of 34 units need at least 408, more than the 170 visible, so the list has
        // something to scroll.
        for (var i = 1; i <= 12; i++)
        {
            var row = Ui.Button(list.Content!.GameObject, $"Einheit {i}: Schütze, Späher", 17f);
            row.Rect.SizeDelta = new Vector2(0f, 34f);
            row.GameObject.GetComponentInChildren<Label>()!.Alignment = TextAlignment.MiddleLeft;
        }
        // Set after the rows exist, because the value is a fraction of the scrollable height.
        list.VerticalNormalizedPosition = 0.8f;

        var pics = Ui.HorizontalGroup(panel.GameObject, 14f);
        pics.RectOf().SizeDelta = new Vector2(0f, 56f);
        var unit = Ui.Image(pics.GameObject, Pictures.Get("demo/tank"));
        unit.Color = new Color(0.35f, 0.45f, 0.3f);
        unit.PreserveAspect = true;
        unit.Outline = true;
        unit.OutlineColor = new Color(0f, 0.5f, 1f);
        unit.Rect.SizeDelta = new Vector2(84f, 56f);
        var hex = Ui.Image(pics.GameObject, Pictures.Get("demo/hex-forest"));
        hex.PreserveAspect = true;
        hex.Rect.SizeDelta = new Vector2(56f, 56f);
    }
}

/// <summary>Wheel zooms, dragging with the left button pans.</summary>
internal sealed class DemoCameraControl : Component
{
    /// <summary>
    /// World point under the pointer when the left button went down; it stays fixed for the whole
    /// drag.
    /// </summary>
    private Vector3 grab;

    protected override void Update()
    {
        var cam = GetComponent<Camera>()!;
        // Over the interface neither zoom nor pan runs, so scrolling the list does not also zoom
        // the map.
        if (UiSystem.IsPointerOverUI()) return;
        // A positive wheel step shrinks the visible height and so zooms in: 3.2 becomes 2.7, held
        // within 1.5 to 8.
        if (Input.WheelDelta.Y != 0f) cam.OrthographicSize = Math.Clamp(cam.OrthographicSize - Input.WheelDelta.Y * 0.5f, 1.5f, 8f);
        if (Input.GetButtonDown(PointerButton.Left)) grab = cam.ScreenToWorld(Input.PointerPosition);
        else if (Input.GetButton(PointerButton.Left))
        {
            var delta = cam.ScreenToWorld(Input.PointerPosition) - grab;
            // Moving the camera back by the delta puts the grabbed point under the pointer again,
            // so grab needs no update. Grabbed at x 2 with the pointer now at 2.5, the camera goes
            // 0.5 left. Z is left alone to keep the camera in front of the map.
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
        text.Outline = new Color(0.1f, 0.05f, 0f, 0.8f);
        text.SortingLayer = "Texts";
        GameObject.LocalScale = new Vector3(0.008f);
    }

    protected override void Update()
    {
        // Runs from 0 to 2 seconds and wraps, lifting the text from y 0.3 to 0.8.
        var t = (float)(Scene.Time.Time % 2.0);
        GameObject.LocalPosition = new Vector3(-1f, 0.3f + t * 0.25f, 0f);
        // Opaque for the first second, then fading: alpha is 0.5 at t 1.5 and near 0 at the wrap,
        // which hides the jump back down.
        text!.Color = text.Color.WithAlpha(Math.Clamp(2f - t, 0f, 1f));
    }
}

/// <summary>Sets off an explosion with its glow every 1.5 seconds.</summary>
internal sealed class DemoExplosions : Component
{
    /// <summary>
    /// Scene time of the next explosion; starting at 0 makes the first one go off in the first
    /// update.
    /// </summary>
    private float next;

    protected override void Update()
    {
        if (Scene.Time.Time < next) return;
        // Counted from the current time, not from the old due time, so a long stall causes one
        // explosion and no burst of overdue ones.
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
    /// <summary>
    /// Highest particle count seen so far, the reference for full brightness.
    /// </summary>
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
        // Raised before the division, so the ratio cannot exceed 1 and the intensity stays at or
        // below 3.
        most = Math.Max(most, e.ParticleCount);
        // Before the first particle appears most is 0, and the test avoids 0 / 0. With a peak of
        // 40, 10 remaining particles give 0.75. The leading 3f keeps the division in floating
        // point.
        light.Intensity = most == 0 ? 0f : 3f * e.ParticleCount / most;
    }
}
