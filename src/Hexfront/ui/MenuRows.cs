using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The rows of a list dialog: copies of a hidden template row placed under the template's parent, one per
/// item in list order. The chosen row is tinted grey; every other row takes the template row's colour.
/// </summary>
public static class MenuRows
{
    /// <summary>The tint of the chosen row.</summary>
    public static Color Selected => HudStyle.SelectedColor;

    /// <summary>A new copy of the template row under its parent, its first child labelled, shown.</summary>
    public static GameObject Copy(GameObject templateRow, string label)
    {
        var copy = HudStyle.CopyRow(templateRow);
        if (copy.ChildCount > 0 && copy.GetChild(0).GetComponent<Label>() is { } text) text.Text = label;
        return copy;
    }

    /// <summary>The label of a row (its first child's text).</summary>
    public static string LabelOf(GameObject row)
        => row.ChildCount > 0 && row.GetChild(0).GetComponent<Label>() is { } text ? text.Text : "";

    /// <summary>Tints the chosen row grey and every other row the template row's colour.</summary>
    public static void Recolor(GameObject templateRow, IEnumerable<GameObject> rows, GameObject? chosen)
    {
        var normal = templateRow.GetComponent<Image>()?.Color ?? Color.White;
        foreach (var row in rows)
            if (row.GetComponent<Image>() is { } img)
                img.Color = row == chosen ? Selected : normal;
    }

    /// <summary>Destroys every row beside the template row (the template stays).</summary>
    public static void ClearCopies(GameObject templateRow) => HudStyle.ClearRows(templateRow);

    /// <summary>The template row made under a parent and kept hidden.</summary>
    public static GameObject Hidden(Template template, GameObject parent) => HudStyle.TemplateRow(parent, template);
}
