using System.Buffers;

namespace Hexfront.Engine;

/// <summary>
/// A copy of a list in an array from the shared pool, for walking a list that the hooks called on the way may
/// change, without making garbage. Dispose it to give the array back.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    private readonly T[] items;

    public PooledSnapshot(ReadOnlySpan<T> list)
    {
        Count = list.Length;
        items = ArrayPool<T>.Shared.Rent(Math.Max(1, Count));
        list.CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose()
    {
        Array.Clear(items, 0, Count);
        ArrayPool<T>.Shared.Return(items);
    }
}
