using System.Collections;

namespace Mercavo.Engine;

/// <summary>
/// A read-only view of a list (a transform's children, an object's components) whose <c>foreach</c>
/// allocates nothing: it takes the list's own struct enumerator instead of a boxed one, so walking the
/// hierarchy every frame stays free. The default view (also what <c>[]</c> makes) is empty.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    private static readonly List<T> Empty = [];

    private List<T> Items => items ?? Empty;

    /// <summary>A pooled copy of the items, for a walk that may change the list.</summary>
    internal PooledCopy<T> Copy() => new(Items);

    /// <inheritdoc/>
    public int Count => Items.Count;

    /// <inheritdoc/>
    public T this[int index] => Items[index];

    /// <summary>The enumerator <c>foreach</c> uses: a struct, so nothing is allocated.</summary>
    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    /// <inheritdoc/>
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => Items.GetEnumerator();

    /// <inheritdoc/>
    IEnumerator IEnumerable.GetEnumerator() => Items.GetEnumerator();
}
