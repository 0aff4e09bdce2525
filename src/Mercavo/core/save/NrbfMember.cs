namespace Mercavo.Core;

/// <summary>One member of a class layout: its name, its kind and, for primitives and classes, its type.</summary>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType Kind, NrbfPrimitive Primitive = 0, string? ClassName = null)
{
    public static NrbfMember Of(string name, NrbfPrimitive primitive) => new(name, NrbfBinaryType.Primitive, primitive);

    public static NrbfMember ArrayOf(string name, NrbfPrimitive primitive) => new(name, NrbfBinaryType.PrimitiveArray, primitive);

    public static NrbfMember String(string name) => new(name, NrbfBinaryType.String);

    public static NrbfMember Class(string name, Type type) => new(name, NrbfBinaryType.Class, ClassName: type.FullName);
}
