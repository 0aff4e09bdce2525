namespace Mercavo.Core;

/// <summary>The primitive type codes of the binary record format that the records use.</summary>
internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}
