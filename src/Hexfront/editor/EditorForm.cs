using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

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

    /// <summary>The title line.</summary>
    public Label Title { get; }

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
        Title = caption;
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
