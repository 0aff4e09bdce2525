namespace Mercavo.Core;

/// <summary>
/// The layout of one class in a record stream: its name, member names and member types, encoded once
/// so that every record of the class only copies the bytes.
/// </summary>
internal sealed class NrbfClass
{
    public NrbfClass(Type type, params NrbfMember[] members)
    {
        Name = type.FullName!;
        var metadata = new NrbfWriter();
        metadata.WriteString(Name);
        metadata.WriteInt32(members.Length);
        foreach (var member in members)
        {
            metadata.WriteString(member.Name);
        }
        foreach (var member in members)
        {
            metadata.WriteByte((byte)member.Kind);
        }
        foreach (var member in members)
        {
            if (member.Kind is NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray)
            {
                metadata.WriteByte((byte)member.Primitive);
            }
            else if (member.Kind == NrbfBinaryType.Class)
            {
                metadata.WriteString(member.ClassName!);
                metadata.WriteInt32(NrbfWriter.LibraryId);
            }
        }
        metadata.WriteInt32(NrbfWriter.LibraryId);
        Metadata = metadata.ToArray();
    }

    /// <summary>The class's full name as recorded in the stream.</summary>
    public string Name { get; }

    /// <summary>Class info, member type info and library id: everything of a first record after its object id.</summary>
    public byte[] Metadata { get; }
}
