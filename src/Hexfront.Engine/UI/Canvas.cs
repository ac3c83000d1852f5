using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The root of a screen-space interface, drawn over the world. Its box is the whole screen in canvas
/// units: the screen is scaled from <see cref="ReferenceResolution"/>, matching its width
/// (<see cref="MatchWidthOrHeight"/> 0), its height (1) or between, so layouts keep their proportions at
/// any window size while text is rasterised at the real pixel size. Canvases draw by
/// <see cref="SortOrder"/>, then by creation.
/// </summary>
public sealed class Canvas : Component
{
    private static long nextSequence;

    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);
    public float MatchWidthOrHeight { get; set; }
    public int SortOrder { get; set; }

    internal long Sequence { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = MathF.Log2(Screen.Width / MathF.Max(1f, ReferenceResolution.X));
            var h = MathF.Log2(Screen.Height / MathF.Max(1f, ReferenceResolution.Y));
            return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => Screen.Size / ScaleFactor;

    public RectTransform Rect => RectTransform.Of(GameObject);

    protected internal override void Awake()
    {
        Sequence = Interlocked.Increment(ref nextSequence);
        RectTransform.Of(GameObject);
    }

    protected internal override void OnEnable() => Scene.Services.Ui.Canvases.Add(this);
    protected internal override void OnDisable() => Scene.Services.Ui.Canvases.Remove(this);

    /// <summary>Lays out the canvas now (normally done every frame) so boxes can be read at once.</summary>
    public void ForceLayout() => Scene.Services.Ui.LayoutCanvas(this, new List<UiEntry>());
}

/// <summary>
/// The root of an interface drawn in the world (symbols, bars and captions on map cells): sorted with the
/// sprites by layer and order. Its box is its RectTransform's SizeDelta in canvas units around the pivot
/// at its object's position; the object's scale turns canvas units into world units (0.01: 100 units per
/// world unit). World canvases never count as interface for the pointer.
/// </summary>
public sealed class WorldCanvas : Renderer
{
    private readonly List<UiEntry> entries = new();

    public RectTransform Rect => RectTransform.Of(GameObject);

    protected internal override void Awake()
    {
        base.Awake();
        RectTransform.Of(GameObject);
    }

    public override Rect Bounds
    {
        get
        {
            var rt = Rect;
            var size = rt.SizeDelta;
            var s = GameObject.LossyScale;
            var w = MathF.Abs(size.X * s.X);
            var h = MathF.Abs(size.Y * s.Y);
            var p = GameObject.Position;
            return new Rect(p.X - rt.Pivot.X * w, p.Y - rt.Pivot.Y * h, w, h);
        }
    }

    internal override void Draw(DrawContext ctx)
    {
        var rt = Rect;
        var s = GameObject.LossyScale;
        var size = rt.SizeDelta;
        var p = GameObject.Position;
        // canvas point c (from the box's lower-left) → world p + (c - pivot·size)·s → screen
        var originWorld = new Vector2(p.X - rt.Pivot.X * size.X * s.X, p.Y - rt.Pivot.Y * size.Y * s.Y);
        var origin = ctx.ToScreen(originWorld);
        var map = new UiMap(origin, new Vector2(s.X, s.Y) * ctx.PixelsPerUnit, snap: false);
        entries.Clear();
        UiLayout.Run(GameObject, size, map, entries, rootScale: Vector2.One);
        UiDrawer.Draw(ctx.Graphics, entries);
    }
}

/// <summary>Maps canvas units (y up) to screen pixels (y down): origin plus canvas point times scale.</summary>
internal readonly record struct UiMap(Vector2 Origin, Vector2 Scale, bool snap)
{
    public Vector2 ToScreen(Vector2 c) => new(Origin.X + c.X * Scale.X, Origin.Y - c.Y * Scale.Y);

    /// <summary>A canvas rectangle on the screen, normalised (flips reported separately).</summary>
    public Rect ToScreen(Rect r)
    {
        var a = ToScreen(r.Min);
        var b = ToScreen(r.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public bool Snap => snap;
}
