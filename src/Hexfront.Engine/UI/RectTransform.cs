using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The layout box of an interface element, relative to its parent's box (y points up, units are canvas
/// units). Its corners are the anchors — fractions of the parent's box, <see cref="AnchorMin"/> the lower
/// left and <see cref="AnchorMax"/> the upper right — moved by <see cref="OffsetMin"/> and
/// <see cref="OffsetMax"/>. The object's LocalScale scales the box and its children around
/// <see cref="Pivot"/>; its LocalPosition (x, y) moves the box further, in the parent's units. Layout
/// groups and size fitters set anchors and offsets of the boxes they drive.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 offsetMin = new(-50f, -50f);
    private Vector2 offsetMax = new(50f, 50f);

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    public Vector2 OffsetMin { get => offsetMin; set => offsetMin = value; }
    public Vector2 OffsetMax { get => offsetMax; set => offsetMax = value; }

    /// <summary>The box's size minus the size of its anchor rectangle (its size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => offsetMax - offsetMin;
        set
        {
            var p = AnchoredPosition;
            offsetMin = p - value * pivot;
            offsetMax = p + value * (Vector2.One - pivot);
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point (the pivot-weighted anchors).</summary>
    public Vector2 AnchoredPosition
    {
        get => offsetMin + (offsetMax - offsetMin) * pivot;
        set
        {
            var size = offsetMax - offsetMin;
            offsetMin = value - size * pivot;
            offsetMax = offsetMin + size;
        }
    }

    /// <summary>Sets the box to cover the parent's box exactly (anchors 0..1, offsets 0).</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(inset, inset);
        offsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>Places a box of a fixed size at an anchor point of the parent (pivot there too).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchorMax = pivot = anchor;
        offsetMin = position - size * anchor;
        offsetMax = offsetMin + size;
        return this;
    }

    /// <summary>Sets anchors, pivot and offsets in one call.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Vector2? pivot = null)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.offsetMin = offsetMin;
        this.offsetMax = offsetMax;
        if (pivot != null) this.pivot = pivot.Value;
        return this;
    }

    // ---- results of the last layout pass ----

    /// <summary>The box's size in its own units (before its scale), from the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The lower-left corner in canvas units, from the last layout.</summary>
    internal Vector2 CanvasMin { get; set; }

    /// <summary>Canvas units per own unit (the product of the scales above and its own).</summary>
    internal Vector2 CanvasScale { get; set; } = Vector2.One;

    /// <summary>The box in canvas units (y up), from the last layout.</summary>
    public Rect CanvasRect => new(CanvasMin.X, CanvasMin.Y, Size.X * CanvasScale.X, Size.Y * CanvasScale.Y);

    /// <summary>The box on the screen in pixels (y down), from the last layout; empty before the first.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The scroll view whose content this box is (it positions it).</summary>
    internal ScrollView? ScrollOwner { get; set; }

    /// <summary>The parent's RectTransform, or null at a canvas (or outside any).</summary>
    public RectTransform? ParentRect => GameObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The element's RectTransform, added when missing.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Computes the box from the parent's size (own units of the parent).</summary>
    internal void ComputeLocal(Vector2 parentSize, out Vector2 min, out Vector2 size)
    {
        min = anchorMin * parentSize + offsetMin;
        var max = anchorMax * parentSize + offsetMax;
        size = Vector2.Max(Vector2.Zero, max - min);
    }
}
