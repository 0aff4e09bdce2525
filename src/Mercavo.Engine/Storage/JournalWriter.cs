using System.Security.Cryptography;
using System.Text;

namespace Mercavo.Engine;

/// <summary>
/// Encodes snapshots in the form of <see cref="ProgressJournal"/> into a buffer it keeps: the writer thread
/// encodes one journal per snapshot, each holding every file of the progress.
/// </summary>
internal sealed class JournalWriter
{
    private readonly MemoryStream body = new();
    private readonly BinaryWriter writer;
    private readonly List<KeyValuePair<string, byte[]>> entries = [];

    public JournalWriter()
    {
        writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>The journal's bytes for the files; they stay valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(IReadOnlyDictionary<string, byte[]> files, DateTime? takenAt)
    {
        body.SetLength(0);
        entries.Clear();
        entries.AddRange(files);
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        writer.Write(ProgressJournal.Header);
        writer.Write(takenAt?.Ticks ?? 0L);
        writer.Write(entries.Count);
        foreach (var (name, bytes) in entries)
        {
            writer.Write(name);
            writer.Write(bytes.Length);
            writer.Write(bytes);
        }
        writer.Flush();
        var length = (int)body.Length;
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(body.GetBuffer().AsSpan(0, length), hash);
        body.Write(hash);
        entries.Clear();
        return body.GetBuffer().AsSpan(0, (int)body.Length);
    }
}
