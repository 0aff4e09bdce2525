using System.Buffers;

namespace Mercavo.Engine;

/// <summary>
/// The items of a list copied into a pooled array, for calls that may change the list while it is walked
/// (an enable that adds a component, a destroy that detaches a child). Disposing gives the array back.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable
{
    private readonly T[] items;

    public PooledCopy(List<T> list)
    {
        Count = list.Count;
        items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(items);
    }

    public int Count { get; }

    public ReadOnlySpan<T> Items => items.AsSpan(0, Count);

    public void Dispose()
    {
        if (items.Length > 0)
        {
            Array.Clear(items, 0, Count);
            ArrayPool<T>.Shared.Return(items);
        }
    }
}
