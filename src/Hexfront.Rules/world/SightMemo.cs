namespace Hexfront;

/// <summary>
/// Lines of sight between cells, each worked out once and kept while the board keeps its shape (the same cells
/// with the same grounds, heights and links): a unit that stands where a unit stood before does not look again.
/// </summary>
public sealed class SightMemo
{
    private readonly Dictionary<Hexagon, SightRow> rows = new();
    private long version = -1;
    private int count = -1;

    /// <summary>Whether lines of sight from the cell have been worked out on the board as it is now.</summary>
    public bool Knows(Hexagon from) => version == Hexagon.BoardVersion && rows.ContainsKey(from);

    /// <summary>What the cell from sees of cells (the world's cell list), worked out as it is asked.</summary>
    public SightRow From(Hexagon from, IReadOnlyList<Hexagon> cells)
    {
        if (version != Hexagon.BoardVersion || count != cells.Count)
        {
            rows.Clear();
            version = Hexagon.BoardVersion;
            count = cells.Count;
        }
        if (!rows.TryGetValue(from, out var row)) rows[from] = row = new SightRow(from, cells.Count);
        return row;
    }
}

/// <summary>The lines of sight from one cell to the cells of the world's list, by index, each worked out once.</summary>
public sealed class SightRow(Hexagon from, int cells)
{
    private const sbyte Unknown = 0;
    private const sbyte Clear = 1;
    private const sbyte Blocked = 2;

    private readonly sbyte[] known = new sbyte[cells];

    /// <summary>Whether the row's cell sees cells[to], as <see cref="LineOfSight.Clear"/> answers.</summary>
    public bool Sees(IReadOnlyList<Hexagon> cells, int to)
    {
        var k = known[to];
        if (k != Unknown) return k == Clear;
        var clear = LineOfSight.Clear(from, cells[to]);
        known[to] = clear ? Clear : Blocked;
        return clear;
    }
}
