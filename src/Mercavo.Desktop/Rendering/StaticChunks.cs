using System.Numerics;
using Mercavo.Engine;
using Raylib_cs;
using EngineColor = Mercavo.Engine.Color;
using EngineMaterial = Mercavo.Engine.Material;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// The static scenery merged per square of the floor into one mesh with its lighting baked into the vertex
/// colours. A square is rebuilt when one of its renderers appears, goes, or changes material or colour
/// (walls turning see-through, decoration hidden); see-through renderers leave the merge and are drawn
/// with the moving objects until they turn solid again. Squares of standing scenery are drawn nearest
/// first, and the ground (floors and what lies flat on them) after everything else that is opaque, so the
/// depth test spares the pixels hidden behind it. The ground's thin layers lie level with each other in
/// places, where the one drawn last has to win (in a square, the last built); they are drawn in the exact
/// reverse of that order with a strict depth test, which shows the same layer on every pixel but lets the
/// depth test spare the lower layers wherever an upper one covers them.
/// </summary>
internal sealed class StaticChunks : IDisposable
{
    /// <summary>Side of a square of the floor in world units.</summary>
    public const float ChunkSize = 12f;

    /// <summary>Renderers that reach no higher than this lie on the ground.</summary>
    public const float GroundHeight = 0.15f;

    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z, bool Ground), Chunk> chunks = [];
    private readonly List<Chunk> chunkList = [];
    private readonly List<Chunk> standing = [];
    private readonly List<Chunk> ground = [];
    private readonly Comparison<Chunk> nearestFirst;
    private Vector3 eye;
    private readonly List<MeshRenderer> gone = [];
    private readonly GeometryBuilder builder = new();
    private int frame;

    /// <summary>Sorts the standing squares for the camera of the frame.</summary>
    public StaticChunks() => nearestFirst = (a, b) => Vector3.DistanceSquared(a.Bounds.Center, eye).CompareTo(Vector3.DistanceSquared(b.Bounds.Center, eye));

    /// <summary>Merged squares that hold geometry.</summary>
    public int ChunkCount => chunkList.Count;

    /// <summary>Starts a frame's visit of the static renderers.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Records an active static renderer; returns whether it is see-through (to be drawn with the moving objects).</summary>
    public bool Visit(MeshRenderer renderer)
    {
        var material = renderer.Material;
        if (!entries.TryGetValue(renderer, out var entry))
        {
            var bounds = renderer.Bounds;
            var center = bounds.Center;
            var onGround = bounds.Max.Y <= GroundHeight;
            var key = ((int)MathF.Floor(center.X / ChunkSize), (int)MathF.Floor(center.Z / ChunkSize), onGround);
            if (!chunks.TryGetValue(key, out var chunk))
            {
                chunk = new Chunk(onGround);
                chunks.Add(key, chunk);
                chunkList.Add(chunk);
                (onGround ? ground : standing).Add(chunk);
            }
            chunk.Members.Add(renderer);
            chunk.Dirty = true;
            entry = new Entry(chunk);
            entries.Add(renderer, entry);
        }
        else if (!ReferenceEquals(entry.Material, material) || entry.Color != material.Color || entry.Emission != material.Emission)
        {
            entry.Chunk.Dirty = true;
        }
        entry.Material = material;
        entry.Color = material.Color;
        entry.Emission = material.Emission;
        entry.SeenFrame = frame;
        return material.IsTransparent;
    }

    /// <summary>Drops renderers not seen this frame and rebuilds the squares that changed.</summary>
    public void EndFrame()
    {
        foreach (var (renderer, entry) in entries)
        {
            if (entry.SeenFrame != frame)
            {
                gone.Add(renderer);
                entry.Chunk.Members.Remove(renderer);
                entry.Chunk.Dirty = true;
            }
        }
        foreach (var renderer in gone)
        {
            entries.Remove(renderer);
        }
        gone.Clear();
        foreach (var chunk in chunkList)
        {
            if (chunk.Dirty)
            {
                Rebuild(chunk);
            }
        }
    }

    /// <summary>Draws the standing squares that meet the camera's view, nearest first.</summary>
    public void DrawStanding(Camera camera, Raylib_cs.Material material, RenderStats stats)
    {
        eye = camera.Transform.Position;
        standing.Sort(nearestFirst);
        foreach (var chunk in standing)
        {
            Draw(chunk, camera, material, stats);
        }
    }

    /// <summary>
    /// Draws the ground squares that meet the camera's view, the last built first, with a depth test that
    /// passes only what lies nearer; the library's batch must be empty.
    /// </summary>
    public void DrawGround(Camera camera, Raylib_cs.Material material, RenderStats stats)
    {
        GraphicsDriver.DepthTest(nearerOnly: true);
        for (var i = ground.Count - 1; i >= 0; i--)
        {
            Draw(ground[i], camera, material, stats);
        }
        GraphicsDriver.DepthTest(nearerOnly: false);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var chunk in chunkList)
        {
            chunk.Unload();
        }
        chunkList.Clear();
        standing.Clear();
        ground.Clear();
        chunks.Clear();
        entries.Clear();
    }

    private static void Draw(Chunk chunk, Camera camera, Raylib_cs.Material material, RenderStats stats)
    {
        if (chunk.Mesh is { } mesh && camera.IsVisible(chunk.Bounds))
        {
            Raylib.DrawMesh(mesh.Mesh, material, Matrix4x4.Identity);
            stats.Add(mesh.Triangles);
        }
    }

    private void Rebuild(Chunk chunk)
    {
        chunk.Dirty = false;
        chunk.Unload();
        builder.Clear();
        Bounds? bounds = null;
        for (var i = 0; i < chunk.Members.Count; i++)
        {
            var renderer = chunk.Members[chunk.Ground ? chunk.Members.Count - 1 - i : i];
            var material = renderer.Material;
            if (material.IsTransparent)
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorldMatrix;
            foreach (var part in renderer.Mesh.Parts)
            {
                PrimitiveGeometry.Append(builder, part, world, material.Color, material.Emission, bake: true);
            }
            bounds = bounds is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
        }
        if (builder.VertexCount > 0 && bounds is { } box)
        {
            chunk.Mesh = new GpuMesh(builder.Upload(), builder.VertexCount / 3);
            chunk.Bounds = box;
        }
    }

    private sealed class Entry(Chunk chunk)
    {
        public Chunk Chunk { get; } = chunk;

        public EngineMaterial? Material { get; set; }

        public EngineColor Color { get; set; }

        public float Emission { get; set; }

        public int SeenFrame { get; set; }
    }

    private sealed class Chunk(bool ground)
    {
        /// <summary>Whether the square holds ground, merged last built first.</summary>
        public bool Ground { get; } = ground;

        public List<MeshRenderer> Members { get; } = [];

        public GpuMesh? Mesh { get; set; }

        public Bounds Bounds { get; set; }

        public bool Dirty { get; set; }

        public void Unload()
        {
            if (Mesh is { } mesh)
            {
                Raylib.UnloadMesh(mesh.Mesh);
                Mesh = null;
            }
        }
    }
}
