using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="Enabled"/> decides drawing only;
/// visibility is a matter of geometry, so a disabled proxy renderer still tells whether its place is on screen.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape to draw.</summary>
    public Mesh Mesh { get; set; } = Mesh.Primitive(PrimitiveShape.Cube);

    /// <summary>The shading.</summary>
    public Material Material { get; set; } = new(Color.White);

    /// <summary>Whether the mesh is part of the static scenery (never moves after the build; may be merged by the drawer).</summary>
    public bool IsStatic { get; set; }

    /// <summary>The world box around the mesh (its local box carried through the object's matrix).</summary>
    public Bounds Bounds
    {
        get
        {
            var local = Mesh.LocalBounds;
            var m = Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(local.Center, m);
            var e = local.Extents;
            var extents = new Vector3(
                (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
                (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
                (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
            return new Bounds(center, extents * 2);
        }
    }

    /// <summary>
    /// Whether the bounds meet the main camera's view this frame. An inactive object is never visible; without a
    /// main camera nothing is culled, so every active renderer counts as visible.
    /// </summary>
    public bool IsVisible =>
        GameObject.ActiveInHierarchy && !IsDestroyed && (World.MainCamera is not { } camera || camera.IsVisible(Bounds));
}
