using EngineMesh = Mercavo.Engine.Mesh;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// Compares meshes by their parts, so that the copies a template builds for every instance share one
/// uploaded mesh and one instance batch.
/// </summary>
internal sealed class MeshShapeComparer : IEqualityComparer<EngineMesh>
{
    /// <summary>The one comparer.</summary>
    public static readonly MeshShapeComparer Instance = new();

    /// <inheritdoc/>
    public bool Equals(EngineMesh? x, EngineMesh? y)
    {
        if (ReferenceEquals(x, y))
        {
            return true;
        }
        if (x is null || y is null || x.Parts.Count != y.Parts.Count)
        {
            return false;
        }
        for (var i = 0; i < x.Parts.Count; i++)
        {
            if (x.Parts[i] != y.Parts[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <inheritdoc/>
    public int GetHashCode(EngineMesh mesh)
    {
        var hash = new HashCode();
        for (var i = 0; i < mesh.Parts.Count; i++)
        {
            hash.Add(mesh.Parts[i]);
        }
        return hash.ToHashCode();
    }
}
