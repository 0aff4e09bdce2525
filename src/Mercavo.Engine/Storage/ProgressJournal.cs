using System.Security.Cryptography;
using System.Text;

namespace Mercavo.Engine;

/// <summary>
/// The binary form of a snapshot (the journal, and the last complete generation): a header, the wall-clock
/// time it was taken (from the second form on), the number of files, each file's name and bytes, and a SHA-256
/// of all that, so a damaged one is told from a whole one. Names are plain file names of the data directory; a
/// snapshot naming anything else is damaged.
/// </summary>
internal static class ProgressJournal
{
    private static readonly byte[] FirstHeader = "Mercavo progress 1\n"u8.ToArray();
    internal static readonly byte[] Header = "Mercavo progress 2\n"u8.ToArray();
    private const int HashBytes = 32;

    /// <summary>The journal of the files, in a new array (the writer thread keeps a <see cref="JournalWriter"/>).</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, byte[]> files, DateTime? takenAt = null) =>
        new JournalWriter().Encode(files, takenAt).ToArray();

    /// <exception cref="InvalidDataException">The bytes are not a whole snapshot.</exception>
    public static ProgressGeneration Decode(byte[] bytes)
    {
        var stamped = bytes.AsSpan().StartsWith(Header);
        if (bytes.Length < Header.Length + sizeof(int) + HashBytes
            || !(stamped || bytes.AsSpan().StartsWith(FirstHeader))
            || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashBytes)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes)))
        {
            throw new InvalidDataException("the journal is not whole");
        }
        using var reader = new BinaryReader(new MemoryStream(bytes, Header.Length, bytes.Length - Header.Length - HashBytes), Encoding.UTF8);
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        DateTime? takenAt = null;
        try
        {
            var ticks = stamped ? reader.ReadInt64() : 0;
            if (ticks > 0 && ticks <= DateTime.MaxValue.Ticks)
            {
                takenAt = new DateTime(ticks);
            }
            var count = reader.ReadInt32();
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var length = reader.ReadInt32();
                if (!IsPlainFileName(name) || length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position || !files.TryAdd(name, reader.ReadBytes(length)))
                {
                    throw new InvalidDataException($"entry {i + 1} of the journal is not a file of the data directory");
                }
            }
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("the journal ends inside an entry", e);
        }
        return new ProgressGeneration(files, takenAt);
    }

    public static bool IsPlainFileName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.AsSpan().IndexOfAny('/', '\\', '\0') < 0;
}
