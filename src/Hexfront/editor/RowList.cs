using Hexfront.Engine;

namespace Hexfront;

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
