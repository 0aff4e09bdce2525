/*
 * Turns a few numbers and a hex colour into a MeshPart, which keeps model tables short. The
 * helpers place an unrotated primitive and differ in its shape and in how sizes become its scale;
 * a part that needs turning is built from MeshPart directly.
 */
using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>Short-hand for the primitive parts the models are made of.</summary>
internal static class Part
{
    public static MeshPart Box(float x, float y, float z, float w, float h, float d, string tint) =>
        new(PrimitiveShape.Cube, new Vector3(x, y, z), new Vector3(w, h, d), Quaternion.Identity, Color.FromHex(tint));

    public static MeshPart Ball(float x, float y, float z, float size, string tint) =>
        new(PrimitiveShape.Sphere, new Vector3(x, y, z), new Vector3(size), Quaternion.Identity, Color.FromHex(tint));

    /// <summary>
    /// The diameter serves both X and Z, keeping it round: 0.6 and 0.06 give the scale (0.6, 0.06,
    /// 0.6).
    /// </summary>
    public static MeshPart Disc(float x, float y, float z, float diameter, float height, string tint) =>
        new(PrimitiveShape.Cylinder, new Vector3(x, y, z), new Vector3(diameter, height, diameter), Quaternion.Identity, Color.FromHex(tint));

    public static MeshPart Cone(float x, float y, float z, float diameter, float height, string tint) =>
        new(PrimitiveShape.Cone, new Vector3(x, y, z), new Vector3(diameter, height, diameter), Quaternion.Identity, Color.FromHex(tint));
}
