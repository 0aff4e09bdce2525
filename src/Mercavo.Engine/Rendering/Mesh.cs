using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A named low-poly shape made of primitive parts; the desktop program turns it into geometry once.</summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Primitives = Enum.GetValues<PrimitiveShape>()
        .ToDictionary(s => s, s => new Mesh(s.ToString(), [new MeshPart(s, Vector3.Zero, s == PrimitiveShape.Plane ? new Vector3(1, 0, 1) : Vector3.One)]));

    /// <summary>Creates a mesh from parts.</summary>
    public Mesh(string name, IReadOnlyList<MeshPart> parts)
    {
        if (parts.Count == 0)
        {
            throw new ArgumentException($"Mesh '{name}' has no parts.", nameof(parts));
        }
        Name = name;
        Parts = parts;
        var bounds = PartBounds(parts[0]);
        foreach (var part in parts)
        {
            bounds = bounds.Encapsulate(PartBounds(part));
        }
        LocalBounds = bounds;
    }

    /// <summary>The mesh's name (unique within a model library).</summary>
    public string Name { get; }

    /// <summary>The parts in drawing order.</summary>
    public IReadOnlyList<MeshPart> Parts { get; }

    /// <summary>The box around all parts in local space.</summary>
    public Bounds LocalBounds { get; }

    /// <summary>The shared mesh of a single primitive.</summary>
    public static Mesh Primitive(PrimitiveShape shape) => Primitives[shape];

    private static Bounds PartBounds(MeshPart part)
    {
        var e = part.Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var p = Vector3.Transform(corner, part.Rotation) + part.Offset;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
