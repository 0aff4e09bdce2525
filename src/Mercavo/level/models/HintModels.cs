using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>The tutorial's pointers: an arrow that floats over a target and one that lies on the floor.</summary>
public static class HintModels
{
    private static readonly Quaternion PointDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
    private static readonly Quaternion PointForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>A fat arrow pointing down, its tip at the origin.</summary>
    public static readonly Mesh WorldArrow = new("Hint.WorldArrow",
    [
        new MeshPart(PrimitiveShape.Cone, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 0.9f), PointDown, Color.FromHex("#FFC107")),
        new MeshPart(PrimitiveShape.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.38f, 0.8f, 0.38f), Quaternion.Identity, Color.FromHex("#FFC107")),
    ]);

    /// <summary>A flat arrow on the floor pointing along +Z.</summary>
    public static readonly Mesh FloorArrow = new("Hint.FloorArrow",
    [
        new MeshPart(PrimitiveShape.Cone, new Vector3(0, 0.03f, 0.35f), new Vector3(0.9f, 0.6f, 0.05f), PointForward, Color.FromHex("#FFC107")),
        new MeshPart(PrimitiveShape.Cube, new Vector3(0, 0.03f, -0.2f), new Vector3(0.35f, 0.05f, 0.6f), Quaternion.Identity, Color.FromHex("#FFC107")),
    ]);
}
