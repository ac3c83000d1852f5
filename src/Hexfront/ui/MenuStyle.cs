using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The look of the menu screens between start-up and a match: a full-screen backdrop with a title band, framed
/// cards, captions that follow the language, buttons, labelled dropdowns and scrolling lists. Sizes are for the
/// 720-wide logical screen; every screen stretches with the screen's height.
/// </summary>
public static class MenuStyle
{
    public const float TitleBandHeight = 52f;
    public const float ButtonHeight = 44f;
    public const float TextSize = 18f;
    public const float SmallTextSize = 14f;
    public const float ButtonTextSize = 19f;
    public const float RowHeight = 38f;

    // the menus' own colours; the rest of the palette is the match interface's (HudStyle)
    public static readonly Color Backdrop = new(0.075f, 0.09f, 0.105f, 1f);
    public static readonly Color Band = new(0.10f, 0.12f, 0.13f, 1f);
    public static readonly Color CardColor = new(0.125f, 0.145f, 0.16f, 0.98f);
    public static readonly Color Gold = new(0.93f, 0.80f, 0.45f, 1f);
    public static Color Edge => HudStyle.BarEdgeColor;
    public static Color ButtonColor => HudStyle.ButtonColor;
    public static Color Accent => HudStyle.AccentColor;
    public static Color Danger => HudStyle.DangerColor;
    public static Color Row => HudStyle.RowColor;
    public static Color ListGround => HudStyle.ListColor;
    public static Color Text => HudStyle.TextColor;
    public static Color Hint => HudStyle.HintColor;

    /// <summary>
    /// Makes the dialog a full screen: stretched over the popup layer, a backdrop that takes every press, and a
    /// title band along the top with the title (returned) in the menus' gold; an empty title is left to the game.
    /// </summary>
    public static Label Screen(GameObject dialog, string english, string german)
    {
        RectTransform.Of(dialog).Stretch();
        var ground = dialog.AddComponent<Image>();
        ground.Color = Backdrop;
        var band = Ui.Panel(dialog, Band, "TitleBand");
        band.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -TitleBandHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        var edge = Ui.Panel(band.GameObject, Edge, "Edge");
        edge.RaycastTarget = false;
        edge.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 2f));
        var title = english.Length > 0
            ? Caption(band.GameObject, english, german, 26f, TextAlignment.MiddleLeft, "Title")
            : Value(band.GameObject, 26f, TextAlignment.MiddleLeft, "Title", wrap: false);
        title.Font = Fonts.Bold;
        title.Color = Gold;
        title.Rect.Stretch().OffsetMin = new Vector2(24f, 0f);
        return title;
    }

    /// <summary>The area below the title band and above the bottom button row, inset at the sides.</summary>
    public static RectTransform Body(GameObject dialog, string name = "Body")
    {
        var body = new GameObject(name, dialog);
        return RectTransform.Of(body).Set(Vector2.Zero, Vector2.One, new Vector2(20f, ButtonHeight + 30f), new Vector2(-20f, -TitleBandHeight - 14f));
    }

    /// <summary>A framed card placed by anchors inside its parent.</summary>
    public static Image Card(GameObject parent, Vector2 anchorMin, Vector2 anchorMax, string name = "Card")
    {
        var card = Ui.Panel(parent, CardColor, name);
        card.Outline = true;
        card.OutlineColor = new Color(Edge.R, Edge.G, Edge.B, 0.55f);
        card.OutlineWidth = 1.5f;
        card.Rect.Set(anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);
        return card;
    }

    /// <summary>A fixed text of the screen: English as written, German while German is chosen.</summary>
    public static Label Caption(GameObject parent, string english, string german, float size = TextSize,
        TextAlignment align = TextAlignment.MiddleLeft, string name = "Text", Color? color = null)
    {
        var l = Ui.Label(parent, english, size, color ?? Text, name);
        l.Alignment = align;
        l.Wrap = false;
        l.GameObject.AddComponent(new UITextTranslator { German = german });
        return l;
    }

    /// <summary>A text the game fills.</summary>
    public static Label Value(GameObject parent, float size = TextSize, TextAlignment align = TextAlignment.UpperLeft,
        string name = "Text", Color? color = null, bool wrap = true)
    {
        var l = Ui.Label(parent, "", size, color ?? Text, name);
        l.Alignment = align;
        l.Wrap = wrap;
        return l;
    }

    /// <summary>A button with a translated caption; the click runs the action.</summary>
    public static Button Button(GameObject parent, string english, string german, Action onClick, string name,
        Color? color = null, float size = ButtonTextSize)
    {
        var obj = new GameObject(name, parent);
        var bg = obj.AddComponent<Image>();
        bg.Color = color ?? ButtonColor;
        bg.Outline = true;
        bg.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        bg.OutlineWidth = 1.5f;
        var b = obj.AddComponent<Button>();
        var caption = Caption(obj, english, german, size, TextAlignment.MiddleCenter, "Caption");
        caption.Rect.Stretch(4f);
        b.Rect.SizeDelta = new Vector2(180f, ButtonHeight);
        b.Clicked += _ => onClick();
        return b;
    }

    /// <summary>The row of the two bottom buttons every set-up screen has: back at the left, the main action at the right.</summary>
    public static (Button Back, Button Go) BottomButtons(GameObject dialog, Action back, string goEnglish, string goGerman, Action go, string goName)
    {
        var b = Button(dialog, "Back", "Zurück", back, "BtnBack");
        b.Rect.Place(Vector2.Zero, new Vector2(170f, ButtonHeight), new Vector2(20f, 16f));
        var g = Button(dialog, goEnglish, goGerman, go, goName, Accent);
        g.Rect.Place(new Vector2(1f, 0f), new Vector2(200f, ButtonHeight), new Vector2(-20f, 16f));
        return (b, g);
    }

    /// <summary>A caption above a dropdown, stacked in a box placed by the caller (returned with the dropdown).</summary>
    public static Dropdown Field(GameObject parent, string english, string german, string name)
    {
        var box = new GameObject(name + "Field", parent);
        RectTransform.Of(box).SizeDelta = new Vector2(200f, 62f);
        var caption = Caption(box, english, german, SmallTextSize, TextAlignment.LowerLeft, "Label", Hint);
        caption.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(2f, -20f), Vector2.Zero);
        var d = Ui.Dropdown(box, 17f, name);
        d.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 38f), new Vector2(0.5f, 0f));
        d.ItemHeight = 34f;
        d.MaxVisibleItems = 8;
        return d;
    }

    /// <summary>A scrolling list on a dark ground filling its parent; rows go under its content.</summary>
    public static ScrollView List(GameObject parent, string name)
    {
        var view = Ui.ScrollView(parent, ListGround, name);
        view.Rect.Stretch();
        var group = view.Content!.GetComponent<VerticalLayoutGroup>()!;
        group.Spacing = 4f;
        group.Padding = Padding.All(4f);
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        return view;
    }

    /// <summary>
    /// A list row template: the row's own image is its background, child 0 its label, and the whole row is a
    /// button. With a delete button (child 1) the row leaves room for it at the right.
    /// </summary>
    public static Template RowTemplate(string name, bool withDelete = false) => new(name, o =>
    {
        var bg = o.AddComponent<Image>();
        bg.Color = Row;
        o.AddComponent<Button>();
        o.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        RectTransform.Of(o).SizeDelta = new Vector2(0f, RowHeight);
        var label = Value(o, 17f, TextAlignment.MiddleLeft, "Label", wrap: false);
        label.Rect.Stretch().OffsetMin = new Vector2(12f, 0f);
        if (!withDelete) return;
        label.Rect.OffsetMax = new Vector2(-RowHeight - 8f, 0f);
        var del = new GameObject("BtnDelete", o);
        var img = del.AddComponent<Image>();
        img.Color = Danger;
        del.AddComponent<Button>();
        RectTransform.Of(del).Set(new Vector2(1f, 0f), Vector2.One, new Vector2(-RowHeight + 2f, 4f), new Vector2(-4f, -4f));
        var x = Value(del, 18f, TextAlignment.MiddleCenter, "X", wrap: false);
        x.Text = "×";
        x.Rect.Stretch();
    });

    /// <summary>
    /// The list screen's body: a scrolling list at the left taking the given share of the width, its hidden
    /// template row made from the template, and a card beside it at the right.
    /// </summary>
    public static (GameObject TemplateRow, Image Card) ListAndCard(GameObject body, float share, Template rowTemplate, string listName)
    {
        var left = new GameObject("ListBox", body);
        RectTransform.Of(left).Set(Vector2.Zero, new Vector2(share, 1f), Vector2.Zero, new Vector2(-8f, 0f));
        var list = List(left, listName);
        var row = MenuRows.Hidden(rowTemplate, list.Content!.GameObject);
        var card = Card(body, new Vector2(share, 0f), Vector2.One, "Card");
        card.Rect.OffsetMin = new Vector2(8f, 0f);
        return (row, card);
    }
}
