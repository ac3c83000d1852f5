using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> (anchored at the top of <see cref="Viewport"/>, usually
/// sized by a fitter) moves by dragging and by the wheel. <see cref="VerticalNormalizedPosition"/> is 1 at
/// the top and 0 at the bottom. An optional <see cref="Handle"/> shows where the view is.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private RectTransform? content;
    private float position = 1f;
    private float range;
    private float pixelsPerUnit = 1f;

    public RectTransform? Viewport { get; set; }

    public RectTransform Rect => RectTransform.Of(GameObject);

    public RectTransform? Content
    {
        get => content;
        set
        {
            if (content != null && content.ScrollOwner == this) content.ScrollOwner = null;
            content = value;
            if (value != null) value.ScrollOwner = this;
        }
    }

    /// <summary>The bar that shows the visible part (a child box whose vertical anchors it sets).</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>1 = top, 0 = bottom (clamped).</summary>
    public float VerticalNormalizedPosition
    {
        get => position;
        set => position = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : position;
    }

    protected internal override void Awake() => RectTransform.Of(GameObject);

    /// <summary>Places the content for the current position once its size is known (during layout).</summary>
    internal void PositionContent(RectTransform rt, Vector2 viewportSize)
    {
        var h = rt.SizeDelta.Y + (rt.AnchorMax.Y - rt.AnchorMin.Y) * viewportSize.Y;
        range = MathF.Max(0f, h - viewportSize.Y);
        var p = rt.AnchoredPosition;
        rt.AnchoredPosition = new Vector2(p.X, (1f - position) * range + (rt.AnchorMax.Y < 1f ? 0f : 0f));
        if (Handle != null)
        {
            var visible = h <= 0f ? 1f : Math.Clamp(viewportSize.Y / h, 0.05f, 1f);
            var top = 1f - (1f - position) * (1f - visible);
            Handle.AnchorMin = new Vector2(Handle.AnchorMin.X, top - visible);
            Handle.AnchorMax = new Vector2(Handle.AnchorMax.X, top);
            Handle.GameObject.SetActive(visible < 1f);
        }
        if (Viewport != null && Viewport.ScreenRect.Height > 0f && Viewport.Size.Y > 0f)
            pixelsPerUnit = Viewport.ScreenRect.Height / Viewport.Size.Y;
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (range <= 0f) return;
        VerticalNormalizedPosition = position + e.Delta.Y / pixelsPerUnit / range;
    }

    public void OnEndDrag(PointerEvent e) { }

    public void OnScroll(PointerEvent e)
    {
        if (range <= 0f) return;
        VerticalNormalizedPosition = position + e.Scroll.Y * ScrollSensitivity / range;
    }
}
