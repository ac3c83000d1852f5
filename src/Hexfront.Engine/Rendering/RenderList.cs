/*
 * Tracks enabled renderers and sorts them lazily: changes only set a flag, and the next read of
 * Sorted rebuilds the array. Renderer adds and removes itself on enable and disable, and calls
 * MarkUnsorted when its layer or order changes.
 */
namespace Hexfront.Engine;

/// <summary>The enabled renderers of a scene, kept sorted by layer, order and creation.</summary>
internal sealed class RenderList
{
    private readonly HashSet<Renderer> members = new();
    private Renderer[] sorted = Array.Empty<Renderer>();
    private bool dirty;

    public int Count => members.Count;

    public void Add(Renderer r)
    {
        if (members.Add(r)) dirty = true;
    }

    public void Remove(Renderer r)
    {
        if (members.Remove(r)) dirty = true;
    }

    public void MarkUnsorted() => dirty = true;

    /// <summary>All enabled renderers in draw order.</summary>
    public IReadOnlyList<Renderer> Sorted
    {
        get
        {
            if (dirty)
            {
                // A fresh array leaves one handed out earlier unchanged.
                sorted = members.ToArray();
                Array.Sort(sorted, static (a, b) =>
                {
                    var c = a.LayerIndex.CompareTo(b.LayerIndex);
                    if (c != 0) return c;
                    c = a.SortingOrder.CompareTo(b.SortingOrder);
                    // Array.Sort is not stable, so Sequence settles ties.
                    return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
                });
                dirty = false;
            }
            return sorted;
        }
    }
}
