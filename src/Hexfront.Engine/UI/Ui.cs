/*
 * Builds ready-to-use interface elements as small trees of game objects. A builder creates the
 * object, adds its components, places its box and returns the component the caller goes on
 * configuring. The compound builders make their inner pictures and captions through Panel, Image
 * and Label, then hand them to the main component, which drives them afterwards: a toggle shows or
 * hides its tick, a scroll view moves its content during layout. No state is kept between calls
 * apart from the shared colours.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Builders of the standard interface elements, wired and styled, for templates written in code. Each
/// returns the element's main component; its object is a child of the given parent.
/// </summary>
public static class Ui
{
    public static readonly Color PanelColor = new(0.11f, 0.13f, 0.16f, 0.94f);
    public static readonly Color ButtonColor = new(0.25f, 0.29f, 0.35f);
    public static readonly Color FieldColor = new(0.06f, 0.07f, 0.09f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.92f);
    public static readonly Color HintColor = new(0.6f, 0.62f, 0.66f);
    public static readonly Color AccentColor = new(0.42f, 0.62f, 0.35f);

    /// <summary>A screen canvas scaled from a reference resolution (the game's logical screen is 720 wide).</summary>
    public static Canvas Canvas(string name = "Canvas", Vector2? referenceResolution = null, int sortOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        if (referenceResolution != null) c.ReferenceResolution = referenceResolution.Value;
        // Root canvases are laid out in ascending SortOrder, so a higher one covers the lower ones
        // and is hit first by the pointer; Sequence breaks ties.
        c.SortOrder = sortOrder;
        return c;
    }

    public static Image Panel(GameObject parent, Color color, string name = "Panel")
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Image Image(GameObject parent, Sprite? sprite, string name = "Image")
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    public static Label Label(GameObject parent, string text, float fontSize = 24f, Color? color = null, string name = "Text")
    {
        var l = new GameObject(name, parent).AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color ?? TextColor;
        return l;
    }

    /// <summary>A button with a background and a centred caption stretched over it.</summary>
    public static Button Button(GameObject parent, string caption, float fontSize = 24f, string name = "Button")
    {
        var obj = new GameObject(name, parent);
        // Added before the button because Selectable.Awake takes a graphic on the same object as
        // its default target; this background then carries the hover and press tints.
        var bg = obj.AddComponent<Image>();
        bg.Color = ButtonColor;
        var b = obj.AddComponent<Button>();
        var l = Label(obj, caption, fontSize);
        l.Alignment = TextAlignment.MiddleCenter;
        l.Wrap = false;
        l.Rect.Stretch(4f);
        b.Rect.SizeDelta = new Vector2(200f, fontSize * 2f);
        return b;
    }

    /// <summary>A toggle: a box with a tick at the left and its caption beside it.</summary>
    public static Toggle Toggle(GameObject parent, string caption, float fontSize = 24f, string name = "Toggle")
    {
        var obj = new GameObject(name, parent);
        // Invisible, but hit testing ignores colour, so the whole row takes the click and not just
        // the box.
        var hit = obj.AddComponent<Image>();
        hit.Color = Color.Clear;
        var t = obj.AddComponent<Toggle>();
        var box = Panel(obj, FieldColor, "Box");
        box.Outline = true;
        box.OutlineColor = HintColor;
        box.OutlineWidth = 1.5f;
        var size = fontSize * 1.3f;
        // The box hangs on the middle of the left edge, half its height above and half below: at
        // font size 24 it is 31.2 units square, from -15.6 to 15.6, and the caption starts at 31.2
        // + 12 = 43.2.
        box.Rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, -size / 2f), new Vector2(size, size / 2f));
        var check = Image(box.GameObject, BuiltInSprites.Check, "Checkmark");
        check.Color = AccentColor with { R = 0.6f, G = 0.9f, B = 0.5f };
        check.Rect.Stretch(size * 0.12f);
        // Takes over from the transparent image as the tinted graphic; a tint is multiplied with
        // the colour, so on that image it would not show.
        t.TargetGraphic = box;
        // The setter syncs the tick at once, so a new toggle, which is off, starts with it hidden.
        t.Checkmark = check;
        var l = Label(obj, caption, fontSize);
        l.Alignment = TextAlignment.MiddleLeft;
        l.Wrap = false;
        l.Rect.Stretch().OffsetMin = new Vector2(size + fontSize * 0.5f, 0f);
        t.Rect.SizeDelta = new Vector2(260f, fontSize * 1.8f);
        return t;
    }

    /// <summary>A dropdown with a caption, an optional option picture and an arrow.</summary>
    public static Dropdown Dropdown(GameObject parent, float fontSize = 24f, string name = "Dropdown")
    {
        var obj = new GameObject(name, parent);
        var bg = obj.AddComponent<Image>();
        bg.Color = ButtonColor;
        var d = obj.AddComponent<Dropdown>();
        var pic = Image(obj, null, "Picture");
        pic.PreserveAspect = true;
        // Layout lists only enabled graphics, so the empty picture is neither drawn nor hit until
        // it is enabled.
        pic.Enabled = false;
        pic.Rect.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(8f, 6f), new Vector2(fontSize * 2f, -6f));
        var caption = Label(obj, "", fontSize, name: "Caption");
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.Wrap = false;
        caption.Rect.Stretch().OffsetMin = new Vector2(12f, 0f);
        // Keeps 1.5 font sizes free at the right for the arrow: at 24 that is 36 units, and the
        // arrow spans 31.2 to 12 units from the edge.
        caption.Rect.OffsetMax = new Vector2(-fontSize * 1.5f, 0f);
        var arrow = Image(obj, BuiltInSprites.ArrowDown, "Arrow");
        arrow.RaycastTarget = false;
        arrow.Rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-fontSize * 1.3f, -fontSize * 0.4f), new Vector2(-fontSize * 0.5f, fontSize * 0.4f));
        d.CaptionText = caption;
        d.CaptionImage = pic;
        d.Rect.SizeDelta = new Vector2(260f, fontSize * 2f);
        return d;
    }

    /// <summary>A single-line text field with its placeholder (the prompt) and caret.</summary>
    public static InputField InputField(GameObject parent, string placeholder = "", float fontSize = 24f, string name = "InputField")
    {
        var obj = new GameObject(name, parent);
        var bg = obj.AddComponent<Image>();
        bg.Color = FieldColor;
        bg.Outline = true;
        bg.OutlineColor = HintColor with { A = 0.6f };
        bg.OutlineWidth = 1.5f;
        var f = obj.AddComponent<InputField>();
        var area = new GameObject("Text Area", obj);
        // The mask clips the area's children but not the field's own background, so long text is
        // cut at the area's edges.
        area.AddComponent<RectMask>();
        RectTransform.Of(area).Stretch().OffsetMin = new Vector2(10f, 2f);
        RectTransform.Of(area).OffsetMax = new Vector2(-10f, -2f);
        var hint = Label(area, placeholder, fontSize, HintColor, "Placeholder");
        hint.Alignment = TextAlignment.MiddleLeft;
        hint.Wrap = false;
        hint.Rect.Stretch();
        var text = Label(area, "", fontSize, TextColor, "Text");
        text.Alignment = TextAlignment.MiddleLeft;
        text.Rect.Stretch();
        var caret = new GameObject("Caret", area).AddComponent<InputCaret>();
        caret.Color = TextColor;
        caret.Field = f;
        caret.Rect.Stretch();
        f.TextComponent = text;
        f.Placeholder = hint;
        f.SetTextWithoutNotify("");
        f.Rect.SizeDelta = new Vector2(300f, fontSize * 2f);
        return f;
    }

    /// <summary>
    /// A vertical scroll view: a clipped viewport with a content box that grows with its children (a
    /// vertical layout group with a size fitter), and a slim handle at the right edge.
    /// </summary>
    public static ScrollView ScrollView(GameObject parent, Color background, string name = "ScrollView")
    {
        var obj = new GameObject(name, parent);
        var bg = obj.AddComponent<Image>();
        bg.Color = background;
        var sv = obj.AddComponent<ScrollView>();
        var viewport = new GameObject("Viewport", obj);
        viewport.AddComponent<RectMask>();
        var vpImage = viewport.AddComponent<Image>();
        vpImage.Color = Color.Clear;
        var vpRect = RectTransform.Of(viewport).Stretch(4f);
        // Widens the right inset from 4 to 12 units to leave room for the handle, which spans 9 to
        // 4 units from that edge.
        vpRect.OffsetMax = new Vector2(-12f, -4f);
        var content = new GameObject("Content", viewport);
        // Anchored and pivoted at the top, so the box grows downwards and a positive Y shifts it
        // up. ScrollView.PositionContent relies on this: with a 292-unit viewport and 500 units of
        // rows the range is 208, and position 0 lifts the content by 208.
        var cRect = RectTransform.Of(content).Set(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4f;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // A child of the outer object, not of the viewport, so the mask does not clip it and it
        // stays put while the rows move.
        var handle = Panel(obj, HintColor with { A = 0.7f }, "Handle");
        handle.RaycastTarget = false;
        // Each layout rewrites the vertical anchors from the scroll position; the horizontal
        // values set here stay.
        handle.Rect.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-9f, 0f), new Vector2(-4f, 0f));
        sv.Viewport = vpRect;
        // The setter registers the view as the content's ScrollOwner, through which layout has it
        // place the content after the fitter has sized it. Rows must be parented to this box to
        // scroll.
        sv.Content = cRect;
        sv.Handle = handle.Rect;
        sv.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300f, 300f);
        return sv;
    }

    /// <summary>
    /// No size fitter is added, so the box does not grow with its children unless the caller adds
    /// one.
    /// </summary>
    public static VerticalLayoutGroup VerticalGroup(GameObject parent, float spacing = 8f, string name = "Vertical")
    {
        var g = new GameObject(name, parent).AddComponent<VerticalLayoutGroup>();
        g.Spacing = spacing;
        return g;
    }

    public static HorizontalLayoutGroup HorizontalGroup(GameObject parent, float spacing = 8f, string name = "Horizontal")
    {
        var g = new GameObject(name, parent).AddComponent<HorizontalLayoutGroup>();
        g.Spacing = spacing;
        return g;
    }

    /// <summary>The element's box (added when missing).</summary>
    public static RectTransform RectOf(this Component c) => RectTransform.Of(c.GameObject);
}
