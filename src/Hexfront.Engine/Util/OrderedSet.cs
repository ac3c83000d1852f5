using System.Collections;

namespace Hexfront.Engine;

/// <summary>
/// A set that iterates in insertion order, also after removals. Items sit in one array in the order they came.
/// A small set (a cell's neighbours, most sets of the game) is searched in place; from 17 items on an index
/// makes Add, Remove and Contains O(1), a removal leaving a gap that is closed once gaps outnumber the items.
/// </summary>
public sealed class OrderedSet<T> : ICollection<T>, IReadOnlyCollection<T> where T : notnull
{
    private const int IndexedFrom = 17;

    private readonly IEqualityComparer<T> comparer;
    private T[] slots = Array.Empty<T>();
    private int used;                        // slots in use, gaps included
    private int gaps;
    private bool[]? gone;                    // only with an index: which used slots are gaps
    private Dictionary<T, int>? index;      // item to slot, for larger sets
    private int version;

    public OrderedSet() : this(EqualityComparer<T>.Default) { }

    public OrderedSet(IEqualityComparer<T> comparer) => this.comparer = comparer;

    public OrderedSet(IEnumerable<T> items) : this()
    {
        foreach (var item in items) Add(item);
    }

    public int Count => used - gaps;
    public bool IsReadOnly => false;

    /// <summary>Adds the item at the end; false when it was already there (its place stays).</summary>
    public bool Add(T item)
    {
        if (Contains(item)) return false;
        if (used == slots.Length) Grow();
        slots[used] = item;
        index?.Add(item, used);
        used++;
        version++;
        if (index == null && used >= IndexedFrom) BuildIndex();
        return true;
    }

    void ICollection<T>.Add(T item) => Add(item);

    public void UnionWith(IEnumerable<T> items)
    {
        foreach (var item in items) Add(item);
    }

    public bool Remove(T item)
    {
        if (index == null)
        {
            var i = SearchSmall(item);
            if (i < 0) return false;
            used--;
            Array.Copy(slots, i + 1, slots, i, used - i);
            slots[used] = default!;
        }
        else
        {
            if (!index.Remove(item, out var i)) return false;
            slots[i] = default!;
            gone![i] = true;
            gaps++;
            if (gaps > Count) CloseGaps();
        }
        version++;
        return true;
    }

    public bool Contains(T item) => index?.ContainsKey(item) ?? SearchSmall(item) >= 0;

    public void Clear()
    {
        Array.Clear(slots, 0, used);
        used = 0;
        gaps = 0;
        gone = null;
        index = null;
        version++;
    }

    public void CopyTo(T[] array, int arrayIndex)
    {
        foreach (var item in this) array[arrayIndex++] = item;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int SearchSmall(T item)
    {
        for (var i = 0; i < used; i++)
            if (comparer.Equals(slots[i], item)) return i;
        return -1;
    }

    private void Grow()
    {
        var size = Math.Max(4, 2 * slots.Length);
        Array.Resize(ref slots, size);
        if (gone != null) Array.Resize(ref gone, size);
    }

    private void BuildIndex()
    {
        index = new Dictionary<T, int>(used, comparer);
        for (var i = 0; i < used; i++) index.Add(slots[i], i);
        gone = new bool[slots.Length];
    }

    private void CloseGaps()
    {
        var to = 0;
        for (var from = 0; from < used; from++)
        {
            if (gone![from]) continue;
            slots[to] = slots[from];
            index![slots[to]] = to;
            to++;
        }
        Array.Clear(slots, to, used - to);
        Array.Clear(gone!, 0, used);
        used = to;
        gaps = 0;
    }

    /// <summary>Walks the items in order; changing the set meanwhile makes the next step throw, as with the framework's collections.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly OrderedSet<T> set;
        private readonly int version;
        private int position;

        internal Enumerator(OrderedSet<T> set)
        {
            this.set = set;
            version = set.version;
            position = -1;
            Current = default!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != set.version) throw new InvalidOperationException("The set was changed while it was walked.");
            while (++position < set.used)
            {
                if (set.gone != null && set.gone[position]) continue;
                Current = set.slots[position];
                return true;
            }
            Current = default!;
            return false;
        }

        public void Reset()
        {
            if (version != set.version) throw new InvalidOperationException("The set was changed while it was walked.");
            position = -1;
        }

        public readonly void Dispose() { }
    }
}
