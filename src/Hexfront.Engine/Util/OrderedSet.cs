/*
 * Keeps distinct items in insertion order by pairing a dictionary with a linked list. The
 * dictionary maps each item to its list node, so removal unlinks that node without a search, while
 * enumeration and copying read the list alone. Both must hold the same items, so every change
 * touches the two together.
 */
using System.Collections;

namespace Hexfront.Engine;

/// <summary>A set that iterates in insertion order, also after removals. Add, Remove and Contains are O(1).</summary>
public sealed class OrderedSet<T> : ICollection<T>, IReadOnlyCollection<T> where T : notnull
{
    private readonly Dictionary<T, LinkedListNode<T>> index;
    private readonly LinkedList<T> order = new();

    public OrderedSet() => index = new Dictionary<T, LinkedListNode<T>>();

    public OrderedSet(IEqualityComparer<T> comparer) => index = new Dictionary<T, LinkedListNode<T>>(comparer);

    public OrderedSet(IEnumerable<T> items) : this()
    {
        foreach (var item in items) Add(item);
    }

    public int Count => index.Count;
    public bool IsReadOnly => false;

    /// <summary>Adds the item at the end; false when it was already there (its place stays).</summary>
    public bool Add(T item)
    {
        if (index.ContainsKey(item)) return false;
        // An item that was removed and is added again goes to the end: A, B, remove A, add A
        // iterates as B, A.
        index[item] = order.AddLast(item);
        return true;
    }

    void ICollection<T>.Add(T item) => Add(item);

    public void UnionWith(IEnumerable<T> items)
    {
        foreach (var item in items) Add(item);
    }

    public bool Remove(T item)
    {
        if (!index.Remove(item, out var node)) return false;
        order.Remove(node);
        return true;
    }

    public bool Contains(T item) => index.ContainsKey(item);

    public void Clear()
    {
        index.Clear();
        order.Clear();
    }

    public void CopyTo(T[] array, int arrayIndex) => order.CopyTo(array, arrayIndex);

    /// <summary>
    /// Changing the set inside a foreach over it makes the enumerator throw at its next step.
    /// </summary>
    public LinkedList<T>.Enumerator GetEnumerator() => order.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => order.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => order.GetEnumerator();
}
