namespace Hexfront;

/// <summary>
/// A map whose entries sit in a table of slots: a new entry takes the most recently freed slot, or else the next
/// slot at the end, and keys are listed in slot order. Lookups are by hash. Adding a key it holds is refused.
/// </summary>
public sealed class SlotMap<TKey, TValue> where TKey : notnull
{
    private readonly List<(TKey Key, TValue Value, bool Used)> slots = new();
    private readonly Stack<int> freed = new();
    private readonly Dictionary<TKey, int> index = new();

    public int Count => index.Count;

    public bool ContainsKey(TKey key) => index.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (index.TryGetValue(key, out var slot))
        {
            value = slots[slot].Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>The value of a key; setting a key that is not there adds it.</summary>
    public TValue this[TKey key]
    {
        get => slots[index[key]].Value;
        set
        {
            if (index.TryGetValue(key, out var slot)) slots[slot] = (key, value, true);
            else Add(key, value);
        }
    }

    /// <summary>Adds a new entry; a key already held raises <see cref="ArgumentException"/>.</summary>
    public void Add(TKey key, TValue value)
    {
        if (index.ContainsKey(key)) throw new ArgumentException($"The key {key} is already in the map.", nameof(key));
        int slot;
        if (freed.Count > 0)
        {
            slot = freed.Pop();
            slots[slot] = (key, value, true);
        }
        else
        {
            slot = slots.Count;
            slots.Add((key, value, true));
        }
        index[key] = slot;
    }

    public bool Remove(TKey key)
    {
        if (!index.Remove(key, out var slot)) return false;
        slots[slot] = (default!, default!, false);
        freed.Push(slot);
        return true;
    }

    /// <summary>The keys in slot order, as a new list.</summary>
    public List<TKey> Keys
    {
        get
        {
            var keys = new List<TKey>(index.Count);
            foreach (var s in slots)
                if (s.Used) keys.Add(s.Key);
            return keys;
        }
    }

    /// <summary>The entries in slot order.</summary>
    public IEnumerable<KeyValuePair<TKey, TValue>> Entries
    {
        get
        {
            for (var i = 0; i < slots.Count; i++)
                if (slots[i].Used) yield return new KeyValuePair<TKey, TValue>(slots[i].Key, slots[i].Value);
        }
    }
}
