namespace Mercavo.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape to draw.</summary>
    public Mesh Mesh { get; set; } = Mesh.Primitive(PrimitiveShape.Cube);

    /// <summary>The shading.</summary>
    public Material Material { get; set; } = new(Color.White);

    /// <summary>Whether the mesh is part of the static scenery (never moves after the build; may be merged by the drawer).</summary>
    public bool IsStatic { get; set; }

    /// <summary>The world box around the mesh.</summary>
    public Bounds Bounds => throw new NotImplementedException();

    /// <summary>Whether the bounds meet the main camera's view this frame.</summary>
    public bool IsVisible => throw new NotImplementedException();
}
