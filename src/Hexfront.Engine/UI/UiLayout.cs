using System.Numerics;

namespace Hexfront.Engine;

/// <summary>One drawable (or hit-testable) graphic of the last layout pass, in draw order.</summary>
internal readonly record struct UiEntry(Graphic Graphic, Rect Screen, Rect? Clip, float Alpha, bool Blocks, bool Interactable, bool FlipX, bool FlipY, float PixelsPerUnit, bool Snap);

/// <summary>
/// The layout pass of an interface tree: top down, every box from its parent's box (size fitters and
/// scroll views first adjust their own box, layout groups then place their children), and the list of
/// graphics to draw with their screen boxes, clips, alpha and flags.
/// </summary>
internal static class UiLayout
{
    public static void Run(GameObject root, Vector2 rootSize, UiMap map, List<UiEntry> entries, Vector2 rootScale)
    {
        var rt = RectTransform.Of(root);
        rt.Size = rootSize;
        rt.CanvasMin = Vector2.Zero;
        rt.CanvasScale = rootScale;
        rt.ScreenRect = map.ToScreen(rt.CanvasRect);
        var state = new State(map, entries);
        root.GetComponent<LayoutGroup>()?.Arrange(rt);
        Visit(root, rt, state, null, 1f, true, true, isRoot: true);
    }

    private sealed record State(UiMap Map, List<UiEntry> Entries);

    private static void Visit(GameObject obj, RectTransform box, State st, Rect? clip, float alpha, bool blocks, bool interactable, bool isRoot)
    {
        foreach (var c in obj.Components)
        {
            if (c is CanvasGroup g && !c.IsDestroyed)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
        }
        var screen = box.ScreenRect;
        var scale = box.CanvasScale;
        var ppu = MathF.Abs(scale.Y * st.Map.Scale.Y);
        foreach (var c in obj.Components)
        {
            if (c is Graphic gr && gr.Enabled && !gr.IsDestroyed)
                st.Entries.Add(new UiEntry(gr, screen, clip, alpha, blocks, interactable, scale.X * st.Map.Scale.X < 0f, scale.Y * st.Map.Scale.Y < 0f, ppu, st.Map.Snap));
        }
        if (obj.GetComponent<RectMask>() is { Enabled: true })
            clip = clip?.Intersect(screen) ?? screen;
        _ = isRoot;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var childBox = Place(child, box, st.Map);
            Visit(child, childBox, st, clip, alpha, blocks, interactable, false);
        }
    }

    /// <summary>Computes a child's box inside its parent's box (a child without a box shares its parent's).</summary>
    private static RectTransform Place(GameObject child, RectTransform parent, UiMap map)
    {
        var rt = child.GetComponent<RectTransform>();
        if (rt == null) return parent;
        foreach (var c in child.Components)
            if (c is ContentSizeFitter f && f.Enabled) f.Fit(rt, parent.Size);
        rt.ScrollOwner?.PositionContent(rt, parent.Size);
        rt.ComputeLocal(parent.Size, out var min, out var size);
        var lp = child.LocalPosition;
        min += new Vector2(lp.X, lp.Y);
        var ls = child.LocalScale;
        var scale = parent.CanvasScale * new Vector2(ls.X, ls.Y);
        var pivotLocal = min + size * rt.Pivot;
        var pivotCanvas = parent.CanvasMin + pivotLocal * parent.CanvasScale;
        rt.Size = size;
        rt.CanvasScale = scale;
        rt.CanvasMin = pivotCanvas - size * rt.Pivot * scale;
        var a = map.ToScreen(rt.CanvasMin);
        var b = map.ToScreen(rt.CanvasMin + size * scale);
        rt.ScreenRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        child.GetComponent<LayoutGroup>()?.Arrange(rt);
        return rt;
    }
}

/// <summary>
/// Draws the graphics of a layout pass in order, switching clips as they change. What lies under an opaque plain
/// box that covers the whole screen (a menu's backdrop) cannot show, so drawing starts at the last such box; with
/// a keeper, the still part of such a screen is drawn from a kept picture.
/// </summary>
internal static class UiDrawer
{
    public static void Draw(IGraphics g, List<UiEntry> entries, KeptScreenPart? keeper = null)
    {
        var first = FirstShown(entries);
        if (keeper != null)
        {
            if (g is IKeptPictureTarget target && first < entries.Count && CoversScreen(entries[first]))
            {
                keeper.Draw(g, target, entries, first);
                return;
            }
            keeper.Release(g);
        }
        Rect? current = null;
        for (var i = first; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Clip != current)
            {
                if (current != null) g.PopClip();
                if (e.Clip != null) g.PushClip(e.Clip.Value);
                current = e.Clip;
            }
            if (e.Clip is { } c && !c.Overlaps(e.Screen)) continue;
            try { e.Graphic.DrawGraphic(g, e); }
            catch (Exception ex) { EngineErrors.Report(ex); }
        }
        if (current != null) g.PopClip();
    }

    private static int FirstShown(List<UiEntry> entries)
    {
        for (var i = entries.Count - 1; i > 0; i--)
            if (CoversScreen(entries[i])) return i;
        return 0;
    }

    private static bool CoversScreen(in UiEntry e)
        => e.Clip == null && e.Graphic is Image { Sprite: null, Outline: false } image && image.DrawColor(e).A >= 1f
            && e.Screen.X <= 0f && e.Screen.Y <= 0f && e.Screen.XMax >= Screen.Width && e.Screen.YMax >= Screen.Height;
}
