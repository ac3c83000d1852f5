using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The look of the editor's bars and dialogs and the builders for their pieces. A dialog is a fixed box in the
/// middle of the screen whose rows are laid from the top down (<see cref="EditorForm"/>); within a row a piece
/// takes a share of the width.
/// </summary>
public static class EditorUi
{
    public const float TextSize = 20f;
    public const float TitleSize = 26f;
    public const float RowHeight = 44f;
    public const float Gap = 10f;

    public static readonly Color BarColor = new(0.10f, 0.12f, 0.15f, 0.95f);
    public static readonly Color EdgeColor = new(0.45f, 0.52f, 0.40f, 1f);
    public static readonly Color DialogColor = new(0.13f, 0.15f, 0.18f, 0.98f);
    public static readonly Color ListColor = new(0.07f, 0.08f, 0.10f, 1f);
    public static readonly Color OkColor = new(0.33f, 0.50f, 0.28f, 1f);
    public static readonly Color DangerColor = new(0.55f, 0.25f, 0.21f, 1f);
    public static readonly Color RefusedColor = new(0.80f, 0.28f, 0.22f, 1f);
    public static readonly Color FieldEdgeColor = Ui.HintColor with { A = 0.6f };

    /// <summary>Places the piece over the share from..to of its parent's width (the whole height), with half a gap at each side.</summary>
    public static T Span<T>(T piece, float from, float to) where T : Component
    {
        RectTransform.Of(piece.GameObject).Set(new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(Gap / 2f, 0f), new Vector2(-Gap / 2f, 0f));
        return piece;
    }

    public static Button Button(GameObject parent, string caption, Action onClick, string name, Color? color = null)
    {
        var b = Ui.Button(parent, caption, TextSize, name);
        if (color is { } c && b.GetComponent<Image>() is { } bg) bg.Color = c;
        b.Clicked += _ => onClick();
        return b;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Label CaptionOf(Button b) => b.GameObject.GetComponentInChildren<Label>(true)!;

    public static Label Caption(GameObject parent, string text, float size = TextSize, TextAlignment align = TextAlignment.MiddleLeft, string name = "Text")
    {
        var l = Ui.Label(parent, text, size, Ui.TextColor, name);
        l.Alignment = align;
        l.Wrap = false;
        return l;
    }

    public static Dropdown Dropdown(GameObject parent, string name) => Ui.Dropdown(parent, TextSize, name);

    public static InputField Field(GameObject parent, string name, string prompt = "") => Ui.InputField(parent, prompt, TextSize, name);

    public static Toggle Toggle(GameObject parent, string caption, string name) => Ui.Toggle(parent, caption, TextSize, name);

    /// <summary>Shows a field's text as refused (red frame) or as normal.</summary>
    public static void MarkRefused(InputField field, bool refused)
    {
        if (field.GetComponent<Image>() is { } bg) bg.OutlineColor = refused ? RefusedColor : FieldEdgeColor;
    }

    /// <summary>A bar panel's ground: a strip of the given height along the bottom (or top) edge with a thin edge line.</summary>
    public static void BarGround(GameObject panel, float height, bool bottom)
    {
        var rect = RectTransform.Of(panel);
        if (bottom) rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, height), new Vector2(0.5f, 0f));
        else rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -height), Vector2.Zero, new Vector2(0.5f, 1f));
        Ui.Panel(panel, BarColor, "Background").Rect.Stretch();
        var edge = Ui.Panel(panel, EdgeColor, "Edge");
        edge.RaycastTarget = false;
        if (bottom) edge.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -2f), Vector2.Zero);
        else edge.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 2f));
    }

    /// <summary>An empty strip of a bar at a height above the bar's lower edge, holding a row of pieces.</summary>
    public static GameObject BarRow(GameObject panel, float bottom, float height, string name)
    {
        var row = new GameObject(name, panel);
        RectTransform.Of(row).Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(Gap / 2f, bottom), new Vector2(-Gap / 2f, bottom + height));
        return row;
    }
}

/// <summary>A dialog's box with a title, whose rows are laid one below the other from the top.</summary>
public sealed class EditorForm
{
    private const float Margin = 20f;
    private float used = Margin;

    public GameObject Box { get; }

    /// <summary>Makes the dialog object a box of that size in the middle of the screen, titled.</summary>
    public EditorForm(GameObject dialog, float width, float height, string title)
    {
        RectTransform.Of(dialog).Place(new Vector2(0.5f, 0.5f), new Vector2(width, height));
        var box = Ui.Panel(dialog, EditorUi.DialogColor, "Box");
        box.Outline = true;
        box.OutlineColor = EditorUi.EdgeColor;
        box.OutlineWidth = 2f;
        box.Rect.Stretch();
        Box = box.GameObject;
        var caption = EditorUi.Caption(Row(40f, "Title"), title, EditorUi.TitleSize, TextAlignment.MiddleCenter, "TxtTitle");
        caption.Rect.Stretch();
    }

    /// <summary>The next strip of the box, the given height below the last one.</summary>
    public GameObject Row(float height = EditorUi.RowHeight, string name = "Row")
    {
        var row = new GameObject(name, Box);
        RectTransform.Of(row).Set(new Vector2(0f, 1f), Vector2.One, new Vector2(Margin - EditorUi.Gap / 2f, -used - height), new Vector2(-Margin + EditorUi.Gap / 2f, -used));
        used += height + EditorUi.Gap;
        return row;
    }

    /// <summary>A strip along the bottom of the box (the dialog's buttons).</summary>
    public GameObject Footer(float height = 52f)
    {
        var row = new GameObject("Footer", Box);
        RectTransform.Of(row).Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(Margin - EditorUi.Gap / 2f, Margin), new Vector2(-Margin + EditorUi.Gap / 2f, Margin + height));
        return row;
    }

    /// <summary>A scrolling list filling the box from the next row down to above the footer.</summary>
    public ScrollView List(float footer = 52f, string name = "List")
    {
        var view = Ui.ScrollView(Box, EditorUi.ListColor, name);
        view.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.One, new Vector2(Margin, Margin + footer + EditorUi.Gap), new Vector2(-Margin, -used));
        var group = view.Content!.GameObject.GetComponent<VerticalLayoutGroup>()!;
        group.Padding = Padding.All(6f);
        group.Spacing = 4f;
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        return view;
    }
}

/// <summary>
/// A list of rows copied from a hidden template row that sits under the list's parent; the copies are shown
/// beside it in the order made.
/// </summary>
public sealed class RowList
{
    private readonly Template template;

    public GameObject TemplateRow { get; }

    public RowList(GameObject parent, Template template)
    {
        this.template = template;
        TemplateRow = template.Instantiate(parent);
        TemplateRow.SetActive(false);
    }

    /// <summary>A new, shown copy of the template row.</summary>
    public GameObject Copy()
    {
        var row = template.Instantiate(TemplateRow.Parent);
        row.SetActive(true);
        return row;
    }

    /// <summary>The copies, in the order made.</summary>
    public List<GameObject> Rows => TemplateRow.Parent?.Children.Where(c => c != TemplateRow).ToList() ?? new List<GameObject>();

    /// <summary>Destroys every copy; the template row stays.</summary>
    public void Clear()
    {
        foreach (var row in Rows) row.Destroy();
    }
}
