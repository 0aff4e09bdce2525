using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Mercavo.Core;

/// <summary>
/// Writes a binary record stream (MS-NRBF) with one library, numbering objects the way the reference
/// formatter does: root 1, library 2, then one id per string, array and nested value in writing order,
/// negative for values.
/// </summary>
internal sealed class NrbfWriter
{
    public const int LibraryId = 2;

    private const int RootId = 1;
    private readonly Dictionary<NrbfClass, int> classIds = [];
    // A shop record of the largest level takes about 1.5 KB.
    private byte[] buffer = new byte[2048];
    private int length;
    private int lastId = LibraryId;

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public byte[] ToArray() => Written.ToArray();

    /// <summary>Empties the writer for the next stream, keeping its buffer.</summary>
    public void Reset()
    {
        classIds.Clear();
        length = 0;
        lastId = LibraryId;
    }

    /// <summary>The stream header and the one library, then the root record's head.</summary>
    public void BeginRoot(string libraryName, NrbfClass rootClass)
    {
        WriteRecordType(SerializationRecordType.SerializedStreamHeader);
        WriteInt32(RootId);
        WriteInt32(-1);
        WriteInt32(1);
        WriteInt32(0);
        WriteRecordType(SerializationRecordType.BinaryLibrary);
        WriteInt32(LibraryId);
        WriteString(libraryName);
        WriteClassHead(rootClass, RootId);
    }

    /// <summary>The head of a value nested in a record or an array; its members follow.</summary>
    public void BeginValue(NrbfClass valueClass) => WriteClassHead(valueClass, -NextId());

    /// <summary>A string member, or null.</summary>
    public void WriteStringMember(string? value)
    {
        if (value is null)
        {
            WriteRecordType(SerializationRecordType.ObjectNull);
            return;
        }
        WriteRecordType(SerializationRecordType.BinaryObjectString);
        WriteInt32(NextId());
        WriteString(value);
    }

    /// <summary>A reference to an array written later (0 for a null array, which is written as null here).</summary>
    public int WriteArrayReference(Array? array)
    {
        if (array is null)
        {
            WriteRecordType(SerializationRecordType.ObjectNull);
            return 0;
        }
        var id = NextId();
        WriteRecordType(SerializationRecordType.MemberReference);
        WriteInt32(id);
        return id;
    }

    /// <summary>The head of an array of values of one class; its values follow.</summary>
    public void BeginValueArray(int id, NrbfClass elementClass, int count)
    {
        WriteRecordType(SerializationRecordType.BinaryArray);
        WriteInt32(id);
        WriteByte(0); // a single-dimension array
        WriteInt32(1);
        WriteInt32(count);
        WriteByte((byte)NrbfBinaryType.Class);
        WriteString(elementClass.Name);
        WriteInt32(LibraryId);
    }

    public void WriteInt32Array(int id, int[] values)
    {
        BeginPrimitiveArray(id, values.Length, NrbfPrimitive.Int32);
        foreach (var value in values)
        {
            WriteInt32(value);
        }
    }

    public void WriteBooleanArray(int id, bool[] values)
    {
        BeginPrimitiveArray(id, values.Length, NrbfPrimitive.Boolean);
        foreach (var value in values)
        {
            WriteBoolean(value);
        }
    }

    public void End() => WriteRecordType(SerializationRecordType.MessageEnd);

    public void WriteByte(byte value) => Take(1)[0] = value;

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, then the bytes.</summary>
    public void WriteString(string value)
    {
        var byteCount = Encoding.UTF8.GetByteCount(value);
        for (var rest = (uint)byteCount; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                WriteByte((byte)rest);
                break;
            }
            WriteByte((byte)(rest | 0x80));
        }
        Encoding.UTF8.GetBytes(value, Take(byteCount));
    }

    private void WriteClassHead(NrbfClass recordClass, int id)
    {
        if (classIds.TryGetValue(recordClass, out var metadataId))
        {
            WriteRecordType(SerializationRecordType.ClassWithId);
            WriteInt32(id);
            WriteInt32(metadataId);
            return;
        }
        classIds.Add(recordClass, id);
        WriteRecordType(SerializationRecordType.ClassWithMembersAndTypes);
        WriteInt32(id);
        recordClass.Metadata.CopyTo(Take(recordClass.Metadata.Length));
    }

    private void BeginPrimitiveArray(int id, int count, NrbfPrimitive primitive)
    {
        WriteRecordType(SerializationRecordType.ArraySinglePrimitive);
        WriteInt32(id);
        WriteInt32(count);
        WriteByte((byte)primitive);
    }

    private void WriteRecordType(SerializationRecordType type) => WriteByte((byte)type);

    private int NextId() => ++lastId;

    private Span<byte> Take(int count)
    {
        if (length + count > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        }
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}
