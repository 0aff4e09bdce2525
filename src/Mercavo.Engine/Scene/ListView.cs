using System.Collections;

namespace Mercavo.Engine;

/// <summary>
/// A read-only view of a list (a transform's children, an object's components) whose <c>foreach</c>
/// allocates nothing: it takes the list's own struct enumerator instead of a boxed one, so walking the
/// hierarchy every frame stays free.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    /// <inheritdoc/>
    public int Count => items.Count;

    /// <inheritdoc/>
    public T this[int index] => items[index];

    /// <summary>The enumerator <c>foreach</c> uses: a struct, so nothing is allocated.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <inheritdoc/>
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    /// <inheritdoc/>
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
