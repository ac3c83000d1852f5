using System.Collections;

namespace Hexfront.Engine;

/// <summary>
/// The components of one object in the order they were added, as they were when it was asked for: a view of the
/// object's own storage, so that asking makes no garbage. Enumerating it with foreach makes none either.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly Component[] items;

    internal ComponentList(Component[] items, int count)
    {
        this.items = items;
        Count = count;
    }

    public int Count { get; }

    public Component this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(items, Count);

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Component>
    {
        private readonly Component[] items;
        private readonly int count;
        private int index;

        internal Enumerator(Component[] items, int count)
        {
            this.items = items;
            this.count = count;
            index = -1;
        }

        public readonly Component Current => items[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < count;

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
