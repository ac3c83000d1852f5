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
    public const float TextSize = 18f;
    public const float BarTextSize = 15f;
    public const float TitleSize = 24f;
    public const float RowHeight = 38f;
    public const float Gap = 8f;

    public static readonly Color BarColor = HudStyle.BarColor;
    public static readonly Color EdgeColor = HudStyle.BarEdgeColor;
    public static readonly Color DialogColor = HudStyle.DialogColor;
    public static readonly Color ListColor = HudStyle.ListColor;
    public static readonly Color OkColor = HudStyle.AccentColor;
    public static readonly Color DangerColor = HudStyle.DangerColor;
    public static readonly Color RefusedColor = new(0.80f, 0.28f, 0.22f, 1f);
    public static readonly Color FieldEdgeColor = Ui.HintColor with { A = 0.6f };

    /// <summary>Places the piece over the share from..to of its parent's width (the whole height), with half a gap at each side.</summary>
    public static T Span<T>(T piece, float from, float to) where T : Component
    {
        RectTransform.Of(piece.GameObject).Set(new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(Gap / 2f, 0f), new Vector2(-Gap / 2f, 0f));
        return piece;
    }

    public static Button Button(GameObject parent, string caption, Action onClick, string name, Color? color = null, float size = TextSize)
    {
        var b = Ui.Button(parent, caption, size, name);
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

    public static Dropdown Dropdown(GameObject parent, string name, float size = TextSize)
    {
        var d = Ui.Dropdown(parent, size, name);
        d.ItemHeight = 32f;
        d.MaxVisibleItems = 9;
        return d;
    }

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

/// <summary>
/// A dialog's box with a title, split into side-by-side columns whose rows are laid one below the other from the
/// top, and a footer strip for its buttons. The box shrinks to fit a window smaller than itself.
/// </summary>
public sealed class EditorForm
{
    private const float Margin = 18f;
    private const float TitleHeight = 34f;
    private readonly float[] used;

    public GameObject Box { get; }

    /// <summary>Makes the dialog object a box of that size in the middle of the screen, titled.</summary>
    public EditorForm(GameObject dialog, float width, float height, string title, int columns = 1)
    {
        RectTransform.Of(dialog).Place(new Vector2(0.5f, 0.5f), new Vector2(width, height));
        dialog.AddComponent<FitInParent>();
        var box = Ui.Panel(dialog, EditorUi.DialogColor, "Box");
        box.Outline = true;
        box.OutlineColor = EditorUi.EdgeColor;
        box.OutlineWidth = 2f;
        box.Rect.Stretch();
        Box = box.GameObject;
        var caption = EditorUi.Caption(Box, title, EditorUi.TitleSize, TextAlignment.MiddleCenter, "TxtTitle");
        caption.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(Margin, -Margin / 2f - TitleHeight), new Vector2(-Margin, -Margin / 2f));
        used = Enumerable.Repeat(Margin / 2f + TitleHeight + EditorUi.Gap, Math.Max(1, columns)).ToArray();
    }

    private float Left(int column) => (float)column / used.Length;

    private float Right(int column) => (float)(column + 1) / used.Length;

    /// <summary>The next strip of the column, the given height below the last one.</summary>
    public GameObject Row(float height = EditorUi.RowHeight, string name = "Row", int column = 0)
    {
        var row = new GameObject(name, Box);
        RectTransform.Of(row).Set(new Vector2(Left(column), 1f), new Vector2(Right(column), 1f),
            new Vector2(Margin - EditorUi.Gap / 2f, -used[column] - height), new Vector2(-Margin + EditorUi.Gap / 2f, -used[column]));
        used[column] += height + EditorUi.Gap;
        return row;
    }

    /// <summary>A strip along the bottom of the box (the dialog's buttons).</summary>
    public GameObject Footer(float height = EditorUi.RowHeight)
    {
        var row = new GameObject("Footer", Box);
        RectTransform.Of(row).Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(Margin - EditorUi.Gap / 2f, Margin), new Vector2(-Margin + EditorUi.Gap / 2f, Margin + height));
        return row;
    }

    /// <summary>A scrolling list filling the column from its next row down to above the footer.</summary>
    public ScrollView List(float footer = EditorUi.RowHeight, string name = "List", int column = 0)
    {
        var view = Ui.ScrollView(Box, EditorUi.ListColor, name);
        view.GetComponent<RectTransform>()!.Set(new Vector2(Left(column), 0f), new Vector2(Right(column), 1f),
            new Vector2(Margin, Margin + footer + EditorUi.Gap), new Vector2(-Margin, -used[column]));
        var group = view.Content!.GameObject.GetComponent<VerticalLayoutGroup>()!;
        group.Padding = Padding.All(6f);
        group.Spacing = 4f;
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        return view;
    }
}

/// <summary>Shrinks its object (about its pivot) so that it fits inside its parent with a small margin; never enlarges it.</summary>
public sealed class FitInParent : Component
{
    public float Margin = 8f;

    protected override void Update()
    {
        var rect = RectTransform.Of(GameObject);
        if (rect.ParentRect is not { } parent) return;
        var own = rect.OffsetMax - rect.OffsetMin;
        var room = parent.Size - new Vector2(2f * Margin, 2f * Margin);
        if (own.X <= 0f || own.Y <= 0f || room.X <= 0f || room.Y <= 0f) return;
        var scale = MathF.Min(1f, MathF.Min(room.X / own.X, room.Y / own.Y));
        GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }
}

/// <summary>
/// A list of rows copied from a hidden template row that sits under the list's parent; the copies are shown
/// beside it in the order made.
/// </summary>
public sealed class RowList
{
    private readonly Template template;
    private readonly List<GameObject> rows = new();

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
        rows.Add(row);
        return row;
    }

    /// <summary>The copies that exist, in the order made.</summary>
    public List<GameObject> Rows => rows.Where(r => r.Alive() != null).ToList();

    /// <summary>Destroys every copy; the template row stays.</summary>
    public void Clear()
    {
        foreach (var row in Rows) row.Destroy();
        rows.Clear();
    }
}
