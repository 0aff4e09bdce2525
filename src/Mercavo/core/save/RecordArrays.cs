namespace Mercavo.Core;

/// <summary>
/// The arrays of the records a snapshot makes about once a second. A snapshot writes into the arrays it made
/// itself last time, while the record still holds them and their length fits, rather than making new ones;
/// an array it did not make (the level data's, a loaded record's) is never written into.
/// </summary>
internal static class RecordArrays
{
    /// <summary>The array to write the next snapshot into; <paramref name="own"/> is kept as the one made.</summary>
    public static T[] Writable<T>(T[]? held, ref T[]? own, int length)
    {
        if (held is null || !ReferenceEquals(held, own) || held.Length != length)
        {
            own = new T[length];
        }
        return own;
    }
}
