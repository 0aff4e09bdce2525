using System.Numerics;
using Mercavo.Engine;
using EngineMesh = Mercavo.Engine.Mesh;

namespace Mercavo.Desktop.Rendering;

/// <summary>The graphics-card copy of every mesh shape seen so far, built once in the mesh's own space.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(MeshShapeComparer.Instance);
    private readonly GeometryBuilder builder = new();

    /// <summary>The uploaded mesh for an engine mesh, uploading it on first use.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            return gpu;
        }
        builder.Clear();
        foreach (var part in mesh.Parts)
        {
            PrimitiveGeometry.Append(builder, part, Matrix4x4.Identity, Color.White, 0f, bake: false);
        }
        gpu = new GpuMesh(builder.Upload(), builder.VertexCount / 3);
        meshes.Add(mesh, gpu);
        return gpu;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
        }
        meshes.Clear();
    }
}
