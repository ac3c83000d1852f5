using System.Buffers;

namespace Hexfront.Engine;

/// <summary>
/// A copy of a list, for walking a list that the hooks called on the way may change, without making garbage: a
/// single entry is held as it is, more go into an array from the shared pool. Dispose it to give the array back.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    private readonly T? single;
    private readonly T[]? items;

    public PooledSnapshot(ReadOnlySpan<T> list)
    {
        Count = list.Length;
        if (Count == 1) single = list[0];
        else if (Count > 1)
        {
            items = ArrayPool<T>.Shared.Rent(Count);
            list.CopyTo(items);
        }
    }

    public int Count { get; }

    public T this[int index] => items != null ? items[index] : index == 0 && single != null ? single : throw new ArgumentOutOfRangeException(nameof(index));

    public void Dispose()
    {
        if (items == null) return;
        Array.Clear(items, 0, Count);
        ArrayPool<T>.Shared.Return(items);
    }
}
