using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// A horizontal bar for a value between 0 and 1, drawn in the world (the hit points under a cell's unit
/// symbols). The bar's object draws the background and frame; beneath it a frame object holds the fill
/// (<see cref="Bar"/>) and the loss segment (<see cref="AnimationBar"/>) that shows a fresh drop and shrinks
/// at half the bar's width per second when <see cref="Animation"/> is set. Spans are in the bar's own units:
/// the bar runs from x = -0.5 to 0.5 of its object.
/// </summary>
public sealed class UIBar : Component
{
    private float current = 1f;
    private float lossLeft, lossRight;

    /// <summary>The background and frame.</summary>
    public SpriteRenderer? Back;
    public SpriteRenderer? Bar;
    public SpriteRenderer? AnimationBar;

    /// <summary>Whether a drop of the value is animated (set before <see cref="Value"/>).</summary>
    public bool Animation { get; set; }

    /// <summary>The right edge of the fill, 0..1. Setting it always shows the bar.</summary>
    public float Value
    {
        get => current;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v < current && AnimationBar != null)
            {
                lossLeft = v;
                lossRight = current;
                Span(AnimationBar, lossLeft, lossRight);
                AnimationBar.GameObject.SetActive(true);
                Enabled = true;
            }
            current = v;
            if (Bar != null) Span(Bar, 0f, v);
            GameObject.SetActive(true);
        }
    }

    /// <summary>The left and right edge of the loss segment.</summary>
    public (float Left, float Right) LossSpan => (lossLeft, lossRight);

    /// <summary>Whether the loss segment is animating.</summary>
    public bool IsAnimating => Enabled && AnimationBar != null && AnimationBar.GameObject.ActiveSelf;

    /// <summary>Background and frame are seen only at full alpha; the fill takes the alpha.</summary>
    public void SetAlpha(float a)
    {
        if (Back != null) Back.Color = Back.Color.WithAlpha(a < 1f ? 0f : 1f);
        if (Bar != null) Bar.Color = Bar.Color.WithAlpha(a);
    }

    /// <summary>The fill's alpha.</summary>
    public float Alpha => Bar?.Color.A ?? 1f;

    protected override void Update()
    {
        if (AnimationBar == null)
        {
            Enabled = false;
            return;
        }
        lossRight = Animation ? MathF.Max(lossLeft, lossRight - 0.5f * Scene.Time.DeltaTime) : lossLeft;
        Span(AnimationBar, lossLeft, lossRight);
        if (lossRight <= lossLeft || !Animation)
        {
            Enabled = false;
            AnimationBar.GameObject.SetActive(false);
        }
    }

    private static void Span(SpriteRenderer part, float left, float right)
    {
        var o = part.GameObject;
        var width = MathF.Max(0f, right - left);
        o.LocalPosition = new Vector3(-0.5f + (left + right) / 2f, 0f, 0f);
        o.LocalScale = new Vector3(width, 1f, 1f);
        part.Enabled = width > 0f;
    }

    /// <summary>Builds a bar under parent: background, then a frame object with the fill and the loss segment; hidden unless shown.</summary>
    public static UIBar Create(GameObject parent, Vector2 position, Vector2 size, Sprite back, Sprite fill, Sprite loss, string sortingLayer, bool shown = true)
    {
        var o = new GameObject("HPBar", parent);
        if (!shown) o.SetActive(false);
        var picture = back.Size.X > 0f && back.Size.Y > 0f ? back.Size : Vector2.One;
        o.LocalPosition = new Vector3(position, 0f);
        o.LocalScale = new Vector3(size.X / picture.X, size.Y / picture.Y, 1f);
        var bar = o.AddComponent<UIBar>();
        bar.Enabled = false;
        bar.Back = Part(o, back, sortingLayer, 0);
        var frame = new GameObject("Frame", o);
        bar.Bar = Part(new GameObject("Fill", frame), fill, sortingLayer, 1);
        bar.AnimationBar = Part(new GameObject("Loss", frame), loss, sortingLayer, 2);
        bar.AnimationBar.GameObject.SetActive(false);
        Span(bar.Bar, 0f, 1f);
        return bar;
    }

    private static SpriteRenderer Part(GameObject o, Sprite sprite, string layer, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }
}
