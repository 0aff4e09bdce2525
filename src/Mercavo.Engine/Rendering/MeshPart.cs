using System.Numerics;

namespace Mercavo.Engine;

/// <summary>One primitive of a mesh, placed and sized in the mesh's local space, with its own tint.</summary>
public readonly record struct MeshPart(PrimitiveShape Shape, Vector3 Offset, Vector3 Size, Quaternion Rotation, Color Tint)
{
    /// <summary>An unrotated part with a white tint (the material colour shows through).</summary>
    public MeshPart(PrimitiveShape shape, Vector3 offset, Vector3 size)
        : this(shape, offset, size, Quaternion.Identity, Color.White)
    {
    }
}
