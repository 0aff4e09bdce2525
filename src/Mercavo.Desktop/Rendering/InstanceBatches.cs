using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineColor = Mercavo.Engine.Color;
using EngineMesh = Mercavo.Engine.Mesh;

namespace Mercavo.Desktop.Rendering;

/// <summary>Moving objects of one frame grouped by mesh, each group drawn with one instanced call.</summary>
internal sealed class InstanceBatches(MeshLibrary library)
{
    // Meshes are found by reference first (cheap, and forgotten with the mesh), then by shape.
    private readonly ConditionalWeakTable<EngineMesh, Batch> byReference = [];
    private readonly Dictionary<EngineMesh, Batch> byShape = new(MeshShapeComparer.Instance);
    private readonly List<Batch> order = [];

    /// <summary>Forgets the previous frame's instances (keeping their storage).</summary>
    public void Clear()
    {
        foreach (var batch in order)
        {
            batch.Count = 0;
        }
    }

    /// <summary>Adds an instance of a mesh at a world matrix (engine convention) with a colour and emission; a covering colour hides the mesh's part colours.</summary>
    public void Add(EngineMesh mesh, in Matrix4x4 world, EngineColor color, float emission, bool covering = false)
    {
        if (!byReference.TryGetValue(mesh, out var batch))
        {
            if (!byShape.TryGetValue(mesh, out batch))
            {
                batch = new Batch(library.Get(mesh));
                byShape.Add(mesh, batch);
                order.Add(batch);
            }
            byReference.Add(mesh, batch);
        }
        batch.Add(Pack(world, color, emission, covering));
    }

    /// <summary>Draws every group that has instances.</summary>
    public void Draw(Raylib_cs.Material material, RenderStats stats)
    {
        foreach (var batch in order)
        {
            if (batch.Count == 0)
            {
                continue;
            }
            Raylib.DrawMeshInstanced(batch.Mesh.Mesh, material, batch.Matrices, batch.Count);
            stats.Add((long)batch.Mesh.Triangles * batch.Count);
        }
    }

    /// <summary>
    /// The library's matrix of an engine matrix, with the colour in its free row: alpha, plus twice the
    /// emission in hundredths, plus <see cref="CoveringFlag"/> for a covering colour.
    /// </summary>
    internal static Matrix4x4 Pack(in Matrix4x4 world, EngineColor color, float emission, bool covering)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = Math.Clamp(color.A, 0f, 1f) + (2f * MathF.Round(Math.Clamp(emission, 0f, 1f) * 100f)) + (covering ? CoveringFlag : 0f);
        return m;
    }

    /// <summary>Added to the packed alpha of a covering colour; the shader reads it back as 256 pairs.</summary>
    public const float CoveringFlag = 512f;

    private sealed class Batch(GpuMesh mesh)
    {
        public GpuMesh Mesh { get; } = mesh;

        public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[16];

        public int Count { get; set; }

        public void Add(in Matrix4x4 matrix)
        {
            if (Count == Matrices.Length)
            {
                var grown = Matrices;
                Array.Resize(ref grown, Count * 2);
                Matrices = grown;
            }
            Matrices[Count++] = matrix;
        }
    }
}
