namespace Hexfront.Engine;

/// <summary>
/// Stable sorting: elements with equal keys keep their order. The game's choices among candidates
/// are stable multi-key sorts; sorting an already sorted list again makes the new key the first one.
/// </summary>
public static class StableSort
{
    /// <summary>Sorts the list in place, stably (merge sort).</summary>
    public static void Sort<T>(List<T> list, Comparison<T> comparison)
    {
        if (list.Count < 2) return;
        var items = list.ToArray();
        var buffer = new T[items.Length];
        MergeSort(items, buffer, 0, items.Length, comparison);
        for (var i = 0; i < items.Length; i++) list[i] = items[i];
    }

    /// <summary>Sorts the list in place by a key, ascending, stably.</summary>
    public static void SortBy<T, TKey>(List<T> list, Func<T, TKey> key, bool descending = false)
    {
        var cmp = Comparer<TKey>.Default;
        // Keys are computed once per element (they may be random draws).
        var pairs = new List<(T Item, TKey Key)>(list.Count);
        foreach (var item in list) pairs.Add((item, key(item)));
        Sort(pairs, descending ? (a, b) => cmp.Compare(b.Key, a.Key) : (a, b) => cmp.Compare(a.Key, b.Key));
        for (var i = 0; i < pairs.Count; i++) list[i] = pairs[i].Item;
    }

    private static void MergeSort<T>(T[] a, T[] tmp, int lo, int hi, Comparison<T> cmp)
    {
        if (hi - lo < 2) return;
        if (hi - lo <= 16)
        {
            // insertion sort is stable
            for (var i = lo + 1; i < hi; i++)
            {
                var x = a[i];
                var j = i - 1;
                while (j >= lo && cmp(a[j], x) > 0) { a[j + 1] = a[j]; j--; }
                a[j + 1] = x;
            }
            return;
        }
        var mid = (lo + hi) / 2;
        MergeSort(a, tmp, lo, mid, cmp);
        MergeSort(a, tmp, mid, hi, cmp);
        if (cmp(a[mid - 1], a[mid]) <= 0) return;
        Array.Copy(a, lo, tmp, lo, hi - lo);
        int l = lo, r = mid, k = lo;
        while (l < mid && r < hi) a[k++] = cmp(tmp[r], tmp[l]) < 0 ? tmp[r++] : tmp[l++];
        while (l < mid) a[k++] = tmp[l++];
        while (r < hi) a[k++] = tmp[r++];
    }
}
