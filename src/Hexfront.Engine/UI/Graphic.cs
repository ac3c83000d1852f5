namespace Hexfront.Engine;

/// <summary>
/// Base of the drawn interface elements. <see cref="Color"/> tints it (alpha included);
/// <see cref="RaycastTarget"/> makes it catch the pointer (and count as interface under the pointer).
/// A disabled graphic is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable whose state (hover, press, disabled) tints this graphic.</summary>
    internal Selectable? TintSource { get; set; }

    public RectTransform Rect => RectTransform.Of(GameObject);

    protected internal override void Awake() => RectTransform.Of(GameObject);

    /// <summary>The colour it is drawn with now: its own, the state tint and the groups' alpha.</summary>
    internal Color DrawColor(in UiEntry e)
    {
        var c = Color;
        if (TintSource is { IsDestroyed: false } s) c *= s.CurrentTint;
        return c with { A = c.A * e.Alpha };
    }

    internal abstract void DrawGraphic(IGraphics g, in UiEntry e);
}

/// <summary>Clips everything below it to its box (scroll views' viewports, text fields).</summary>
public sealed class RectMask : Component
{
    protected internal override void Awake() => RectTransform.Of(GameObject);
}
