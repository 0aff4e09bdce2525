using System.Numerics;
using Raylib_cs;

namespace Mercavo.Desktop.Rendering;

/// <summary>Collects flat-shaded, non-indexed triangles (position, normal, colour) and uploads them as one mesh.</summary>
internal sealed class GeometryBuilder
{
    private Vector3[] positions = new Vector3[1024];
    private Vector3[] normals = new Vector3[1024];
    private Color[] colors = new Color[1024];

    /// <summary>Vertices collected so far.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Forgets the collected triangles, keeping the buffers.</summary>
    public void Clear() => VertexCount = 0;

    /// <summary>Adds a triangle with one normal and colour for its three corners.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        if (VertexCount + 3 > positions.Length)
        {
            var size = positions.Length * 2;
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colors, size);
        }
        positions[VertexCount] = a;
        positions[VertexCount + 1] = b;
        positions[VertexCount + 2] = c;
        for (var i = 0; i < 3; i++)
        {
            normals[VertexCount + i] = normal;
            colors[VertexCount + i] = color;
        }
        VertexCount += 3;
    }

    /// <summary>Uploads the collected triangles to the graphics card as a new mesh.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(VertexCount, VertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var vertices = new Span<Vector3>(mesh.Vertices, VertexCount);
        positions.AsSpan(0, VertexCount).CopyTo(vertices);
        normals.AsSpan(0, VertexCount).CopyTo(new Span<Vector3>(mesh.Normals, VertexCount));
        colors.AsSpan(0, VertexCount).CopyTo(new Span<Color>(mesh.Colors, VertexCount));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
