namespace Mercavo.Core;

/// <summary>The member kinds of the binary record format that the records use.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Class = 4,
    PrimitiveArray = 7,
}
