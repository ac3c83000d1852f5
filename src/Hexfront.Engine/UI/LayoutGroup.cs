using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Space kept free inside a layout group's box.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>Layout wishes of one element: fixed preferred sizes, a share of free space, or leaving the layout.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Negative: not set.</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; }
    public float FlexibleHeight { get; set; }
    public bool IgnoreLayout { get; set; }
}

/// <summary>How a size fitter sets one axis of its box.</summary>
public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its own box to its preferred size (a list's content grows with its rows).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit(RectTransform rt, Vector2 parentSize)
    {
        var sd = rt.SizeDelta;
        var width = (rt.AnchorMax.X - rt.AnchorMin.X) * parentSize.X + sd.X;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            var w = LayoutSizes.Preferred(rt, 0, float.NaN) - (rt.AnchorMax.X - rt.AnchorMin.X) * parentSize.X;
            sd.X = w;
            width = LayoutSizes.Preferred(rt, 0, float.NaN);
        }
        if (VerticalFit == FitMode.PreferredSize)
            sd.Y = LayoutSizes.Preferred(rt, 1, width) - (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentSize.Y;
        rt.SizeDelta = sd;
    }
}

/// <summary>Preferred sizes of elements for layout groups and size fitters.</summary>
internal static class LayoutSizes
{
    /// <summary>The preferred size along an axis (0 width, 1 height); cross is the size on the other axis when known.</summary>
    public static float Preferred(RectTransform rt, int axis, float cross)
    {
        var obj = rt.GameObject;
        var le = obj.GetComponent<LayoutElement>();
        if (le != null)
        {
            var p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (p >= 0f) return p;
        }
        var group = obj.GetComponent<LayoutGroup>();
        if (group != null) return group.PreferredSize(axis, cross);
        var label = obj.GetComponent<Label>();
        if (label != null)
        {
            if (axis == 0) return label.PreferredWidth;
            var w = float.IsNaN(cross) ? rt.Size.X : cross;
            return label.HeightFor(w > 0f ? w : float.PositiveInfinity);
        }
        // no wish: its own size where its anchors do not stretch it, else its last laid-out size
        var sd = rt.SizeDelta;
        if (axis == 0) return rt.AnchorMin.X == rt.AnchorMax.X ? sd.X : rt.Size.X;
        return rt.AnchorMin.Y == rt.AnchorMax.Y ? sd.Y : rt.Size.Y;
    }

    public static float Flexible(GameObject obj, int axis)
    {
        var le = obj.GetComponent<LayoutElement>();
        return le == null ? 0f : axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
    }

    /// <summary>The children a group lays out: active, with a box, not ignoring the layout.</summary>
    public static List<RectTransform> Children(GameObject obj)
    {
        var list = new List<RectTransform>();
        foreach (var c in obj.Children)
        {
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            var rt = c.GetComponent<RectTransform>();
            if (rt == null || c.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            list.Add(rt);
        }
        return list;
    }
}

/// <summary>
/// Places its active children one after another, top to bottom (<see cref="VerticalLayoutGroup"/>) or left
/// to right (<see cref="HorizontalLayoutGroup"/>), with padding and spacing. Along the main axis a child
/// keeps its own size unless the group controls it (then it gets its preferred size, plus a share of free
/// space when flexible or forced to expand); across, by default it is stretched to the group's width
/// (vertical) or height (horizontal). Inactive children (hidden template rows) take no room.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract int MainAxis { get; }

    protected internal override void Awake() => RectTransform.Of(GameObject);

    /// <summary>The room the group wants along an axis (its children's, with padding and spacing).</summary>
    public float PreferredSize(int axis, float cross)
    {
        var children = LayoutSizes.Children(GameObject);
        var pad = axis == 0 ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom;
        var crossPad = axis == 0 ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;
        var innerCross = float.IsNaN(cross) ? float.NaN : cross - crossPad;
        var total = 0f;
        foreach (var c in children)
        {
            var s = LayoutSizes.Preferred(c, axis, axis == 1 ? ChildCross(c, innerCross) : float.NaN);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis && children.Count > 1) total += Spacing * (children.Count - 1);
        return total + pad;
    }

    // The width a child of a vertical group gets (for its height), when the group's inner width is known.
    private float ChildCross(RectTransform c, float innerWidth)
    {
        if (MainAxis == 0 || float.IsNaN(innerWidth)) return float.NaN;
        if (ControlChildWidth) return ChildForceExpandWidth ? innerWidth : MathF.Min(innerWidth, LayoutSizes.Preferred(c, 0, float.NaN));
        return LayoutSizes.Preferred(c, 0, float.NaN);
    }

    internal void Arrange(RectTransform rt)
    {
        var children = LayoutSizes.Children(GameObject);
        if (children.Count == 0) return;
        var size = rt.Size;
        var innerW = MathF.Max(0f, size.X - Padding.Left - Padding.Right);
        var innerH = MathF.Max(0f, size.Y - Padding.Top - Padding.Bottom);
        var main = MainAxis;
        var innerMain = main == 0 ? innerW : innerH;
        var innerCross = main == 0 ? innerH : innerW;
        var controlMain = main == 0 ? ControlChildWidth : ControlChildHeight;
        var controlCross = main == 0 ? ControlChildHeight : ControlChildWidth;
        var expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandCross = main == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;
        var cross = new float[children.Count];
        var along = new float[children.Count];
        var flex = new float[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var crossPref = LayoutSizes.Preferred(c, 1 - main, float.NaN);
            cross[i] = controlCross ? (expandCross ? innerCross : MathF.Min(innerCross, crossPref)) : crossPref;
            along[i] = LayoutSizes.Preferred(c, main, main == 1 ? cross[i] : float.NaN);
            flex[i] = MathF.Max(LayoutSizes.Flexible(c.GameObject, main), expandMain ? 1f : 0f);
        }
        var used = along.Sum() + Spacing * (children.Count - 1);
        var free = innerMain - used;
        var flexSum = flex.Sum();
        if (controlMain && free > 0f && flexSum > 0f)
        {
            for (var i = 0; i < children.Count; i++) along[i] += free * flex[i] / flexSum;
            used = innerMain;
            free = 0f;
        }
        var alignMain = main == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;
        var alignCross = main == 0 ? ((int)ChildAlignment / 3) * 0.5f : ((int)ChildAlignment % 3) * 0.5f;
        var pos = MathF.Max(0f, free) * alignMain;
        for (var i = 0; i < children.Count; i++)
        {
            var crossPos = (innerCross - cross[i]) * alignCross;
            // x from the left, y from the top (down), inside the padding
            float x, y, w, h;
            if (main == 0) { x = pos; y = crossPos; w = along[i]; h = cross[i]; }
            else { x = crossPos; y = pos; w = cross[i]; h = along[i]; }
            x += Padding.Left;
            y += Padding.Top;
            var c = children[i];
            c.AnchorMin = new Vector2(0f, 1f);
            c.AnchorMax = new Vector2(0f, 1f);
            c.OffsetMin = new Vector2(x, -(y + h));
            c.OffsetMax = new Vector2(x + w, -y);
            pos += along[i] + Spacing;
        }
        _ = used;
    }
}

/// <summary>Children top to bottom; by default stretched to the group's width, keeping their heights.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public VerticalLayoutGroup()
    {
        ControlChildWidth = true;
        ChildForceExpandWidth = true;
    }

    protected override int MainAxis => 1;
}

/// <summary>Children left to right; by default stretched to the group's height, keeping their widths.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public HorizontalLayoutGroup()
    {
        ControlChildHeight = true;
        ChildForceExpandHeight = true;
    }

    protected override int MainAxis => 0;
}
