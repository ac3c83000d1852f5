using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The look shared by the bars and dialogs of a match (and the menus built on the same dialog base): colours,
/// text sizes on the 720-wide screen, and builders for the recurring pieces — framed boxes, texts, buttons with a
/// caption that follows the language, and list rows.
/// </summary>
public static class HudStyle
{
    public const float ScreenWidth = 720f;

    public const float TextSize = 20f;
    public const float SmallTextSize = 16f;
    public const float TitleSize = 26f;
    /// <summary>The smallest size an info card's text is drawn at when its captions need room.</summary>
    public const float MinCardTextSize = 11f;
    public const float ButtonTextSize = 20f;
    public const float ButtonHeight = 52f;
    public const float MenuButtonHeight = 44f;

    public static readonly Color BarColor = new(0.09f, 0.11f, 0.13f, 0.94f);
    public static readonly Color BarEdgeColor = new(0.42f, 0.46f, 0.38f, 1f);
    public static readonly Color DialogColor = new(0.12f, 0.14f, 0.16f, 0.98f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.55f);
    public static readonly Color HandOverCover = new(0.07f, 0.08f, 0.09f, 1f);
    public static readonly Color ButtonColor = new(0.26f, 0.30f, 0.33f, 1f);
    public static readonly Color AccentColor = new(0.36f, 0.50f, 0.27f, 1f);
    public static readonly Color DangerColor = new(0.55f, 0.24f, 0.20f, 1f);
    public static readonly Color MenuColor = new(0.15f, 0.17f, 0.19f, 0.97f);
    public static readonly Color RowColor = new(0.19f, 0.22f, 0.24f, 1f);
    public static readonly Color ListColor = new(0.07f, 0.08f, 0.09f, 1f);
    /// <summary>The tint of the chosen row of a list and of the pressed filter.</summary>
    public static readonly Color SelectedColor = new(0.3882353f, 0.3882353f, 0.3882353f, 1f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.91f, 1f);
    public static readonly Color HintColor = new(0.66f, 0.68f, 0.70f, 1f);
    public static readonly Color MoneyColor = new(1f, 0.86f, 0.45f, 1f);

    /// <summary>A coloured box with a thin frame, as a child filling nothing yet (place it with its rect).</summary>
    public static Image Box(GameObject parent, Color color, string name, bool frame = true)
    {
        var img = Ui.Panel(parent, color, name);
        if (frame)
        {
            img.Outline = true;
            img.OutlineColor = BarEdgeColor;
            img.OutlineWidth = 2f;
        }
        return img;
    }

    /// <summary>A text that shows the English wording, or the German one while German is chosen.</summary>
    public static Label Text(GameObject parent, string english, string german, float size = TextSize, TextAlignment align = TextAlignment.MiddleLeft, string name = "Text")
    {
        var l = Ui.Label(parent, english, size, TextColor, name);
        l.Alignment = align;
        l.Wrap = false;
        if (english.Length > 0 || german.Length > 0)
            l.GameObject.AddComponent(new UITextTranslator { German = german });
        return l;
    }

    /// <summary>A text the game fills (no translation of its own).</summary>
    public static Label Value(GameObject parent, float size = TextSize, TextAlignment align = TextAlignment.MiddleLeft, string name = "Text", Color? color = null)
    {
        var l = Ui.Label(parent, "", size, color ?? TextColor, name);
        l.Alignment = align;
        l.Wrap = false;
        return l;
    }

    /// <summary>
    /// A button: the background as its own image, child 0 an icon slot (hidden), child 1 the caption, which follows
    /// the language when german is given. The click runs the action.
    /// </summary>
    public static Button Button(GameObject parent, string english, string german, Action onClick, string name, Color? color = null, float size = ButtonTextSize)
    {
        var obj = new GameObject(name, parent);
        var bg = obj.AddComponent<Image>();
        bg.Color = color ?? ButtonColor;
        bg.Outline = true;
        bg.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        bg.OutlineWidth = 1.5f;
        var b = obj.AddComponent<Button>();
        var icon = Ui.Image(obj, null, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(8f, 8f), new Vector2(56f, -8f));
        icon.GameObject.SetActive(false);
        var caption = german.Length > 0 ? Text(obj, english, german, size, TextAlignment.MiddleCenter, "Caption") : Value(obj, size, TextAlignment.MiddleCenter, "Caption");
        if (german.Length == 0) caption.Text = english;
        caption.Rect.Stretch(6f);
        b.Rect.SizeDelta = new Vector2(200f, ButtonHeight);
        b.Clicked += _ => onClick();
        return b;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Label CaptionOf(Button b) => b.GameObject.GetChild(1).GetComponent<Label>()!;

    /// <summary>Gives the element a fixed preferred size for the layout group it sits in (negative: leave that axis).</summary>
    public static T Sized<T>(T c, float width, float height, float flexibleWidth = 0f) where T : Component
    {
        var le = c.GameObject.GetComponent<LayoutElement>() ?? c.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = width;
        le.PreferredHeight = height;
        le.FlexibleWidth = flexibleWidth;
        return c;
    }

    /// <summary>A dialog box centred on the screen: width, height (or sized by its content when height is 0).</summary>
    public static Image DialogBox(GameObject parent, float width, float height, string name = "Box")
    {
        var box = Box(parent, DialogColor, name);
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(width, height));
        return box;
    }

    /// <summary>A full-screen shade behind a dialog that takes every press off the map and the bars.</summary>
    public static Image Shade(GameObject parent)
    {
        var dim = Ui.Panel(parent, DimColor, "Shade");
        dim.Rect.Stretch();
        return dim;
    }

    /// <summary>A scroll view on a dark ground holding one wrapping rich text that grows with its content.</summary>
    public static (ScrollView View, Label Text) TextScroll(GameObject parent, string name)
    {
        var view = Ui.ScrollView(parent, ListColor, name + "Scroll");
        var content = view.Content!.GameObject;
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new Padding(14f, 10f, 12f, 12f);
        var text = Ui.Label(content, "", TextSize, TextColor, name);
        text.Wrap = true;
        text.RichText = true;
        // Info cards line their values up behind the captions; a long (German) caption makes the card smaller instead.
        text.MinFontSize = MinCardTextSize;
        return (view, text);
    }

    /// <summary>
    /// A hidden template row: made from its template under the parent and kept inactive; <see cref="CopyRow"/>
    /// makes the rows of the list beside it.
    /// </summary>
    public static GameObject TemplateRow(GameObject parent, Template template)
    {
        var row = template.Instantiate(parent);
        row.SetActive(false);
        return row;
    }

    /// <summary>A new copy of a hidden template row under the row's parent, shown.</summary>
    public static GameObject CopyRow(GameObject templateRow)
    {
        var template = templateRow.SourceTemplate ?? throw new InvalidOperationException($"{templateRow.Name} was not made from a template.");
        var copy = template.Instantiate(templateRow.Parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Destroys every child of the template row's parent except the template row itself.</summary>
    public static void ClearRows(GameObject templateRow)
    {
        if (templateRow.Parent is not { } parent) return;
        foreach (var child in parent.Children.ToList())
            if (child != templateRow) child.Destroy();
    }

    public const float BottomBarHeight = 72f;
    public const float TopBarHeight = 80f;

    /// <summary>
    /// Lays a bottom-bar panel along the bottom edge: its background and a row of buttons (returned) that share the
    /// width by their flexible widths.
    /// </summary>
    public static HorizontalLayoutGroup BottomPanel(GameObject panel)
    {
        RectTransform.Of(panel).Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, BottomBarHeight), new Vector2(0.5f, 0f));
        var bg = Box(panel, BarColor, "Background", frame: false);
        bg.Rect.Stretch();
        var edge = Ui.Panel(panel, BarEdgeColor, "Edge");
        edge.RaycastTarget = false;
        edge.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -2f), Vector2.Zero);
        var row = Ui.HorizontalGroup(panel, 10f, "Row");
        row.Padding = new Padding(10f, 10f, 12f, 10f);
        row.ControlChildWidth = true;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        row.RectOf().Stretch();
        return row;
    }

    /// <summary>A button of a bar's row taking a share of its width.</summary>
    public static Button BarButton(HorizontalLayoutGroup row, string english, string german, Action onClick, string name, float share = 1f, Color? color = null)
        => Sized(Button(row.GameObject, english, german, onClick, name, color), 0f, -1f, share);

    /// <summary>Lays a top-bar panel along the top edge with its background; returns the background.</summary>
    public static Image TopPanel(GameObject panel, float height)
    {
        RectTransform.Of(panel).Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -height), Vector2.Zero, new Vector2(0.5f, 1f));
        var bg = Box(panel, BarColor, "Background", frame: false);
        bg.Rect.Stretch();
        var edge = Ui.Panel(panel, BarEdgeColor, "Edge");
        edge.RaycastTarget = false;
        edge.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 2f));
        return bg;
    }

    /// <summary>
    /// A pop-up menu above the bottom bar at its left edge: a column of buttons on a framed ground that grows with
    /// its rows. Starts closed.
    /// </summary>
    public static GameObject MenuColumn(GameObject panel, float width = 300f)
    {
        var menu = Box(panel, MenuColor, "Menu");
        menu.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(10f, BottomBarHeight + 6f), new Vector2(10f + width, BottomBarHeight + 6f), new Vector2(0f, 0f));
        var column = menu.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(8f);
        column.Spacing = 6f;
        menu.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        menu.GameObject.SetActive(false);
        return menu.GameObject;
    }

    /// <summary>A button of a menu column.</summary>
    public static Button MenuButton(GameObject menu, string english, string german, Action onClick, string name, Color? color = null)
        => Sized(Button(menu, english, german, onClick, name, color), -1f, MenuButtonHeight);

    /// <summary>
    /// The frame of an info dialog on the dialog object: a box of the width over the screen's height (a margin kept),
    /// a scrolling text right of a free strip of leftRoom, and a Close button. Returns the box, the view and the text.
    /// </summary>
    public static (Image Box, ScrollView View, Label Text) InfoDialog(GameObject dialog, float width, float leftRoom, Action close)
    {
        RectTransform.Of(dialog).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(-width / 2f, 12f), new Vector2(width / 2f, -12f));
        var box = Box(dialog, DialogColor, "Box");
        box.Rect.Stretch();
        var (view, text) = TextScroll(box.GameObject, "TxtInfo");
        view.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(14f + leftRoom, 76f), new Vector2(-14f, -14f));
        var button = Button(box.GameObject, "Close", "Schließen", close, "BtnClose");
        button.Rect.Place(new Vector2(0.5f, 0f), new Vector2(220f, ButtonHeight), new Vector2(0f, 12f));
        return (box, view, text);
    }
}
