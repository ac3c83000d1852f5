using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The rows of a list dialog: copies of a hidden template row placed under the template's parent, one per
/// item in list order. The chosen row is tinted grey; every other row takes the template row's colour.
/// </summary>
public static class MenuRows
{
    /// <summary>The tint of the chosen row.</summary>
    public static readonly Color Selected = new(0.3882353f, 0.3882353f, 0.3882353f, 1f);

    /// <summary>A new copy of the template row under its parent, its first child labelled, shown.</summary>
    public static GameObject Copy(GameObject templateRow, string label)
    {
        var template = templateRow.SourceTemplate ?? throw new InvalidOperationException($"{templateRow.Name} was not made from a template.");
        var copy = template.Instantiate(templateRow.Parent);
        if (copy.ChildCount > 0 && copy.GetChild(0).GetComponent<Label>() is { } text) text.Text = label;
        copy.SetActive(true);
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
    public static void ClearCopies(GameObject templateRow)
    {
        if (templateRow.Parent is not { } parent) return;
        foreach (var child in parent.Children.ToList())
            if (child != templateRow) child.Destroy();
    }

    /// <summary>The template row made under a parent and kept hidden.</summary>
    public static GameObject Hidden(Template template, GameObject parent)
    {
        var row = template.Instantiate(parent);
        row.SetActive(false);
        return row;
    }
}
