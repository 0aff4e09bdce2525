/*
 * Turns each engine mesh part into triangles in a GeometryBuilder, which MeshLibrary and
 * StaticChunks fill and upload. Append combines the part's own matrix with the caller's and picks
 * a shape routine. These routines work in a unit space centred on the origin and hand their
 * corners to an Emitter, which transforms them, works out one normal per triangle and writes the
 * coloured result. Round shapes all go through one lathe that differs only in its profile. Corner
 * order matters throughout, because the normal is derived from it.
 */
using System.Numerics;
using Mercavo.Engine;
using EngineColor = Mercavo.Engine.Color;

namespace Mercavo.Desktop.Rendering;

/// <summary>Low-poly, flat-shaded triangles for the engine's primitive shapes (eight segments around).</summary>
internal static class PrimitiveGeometry
{
    private const int Segments = 8;
    private const int SphereRings = 5;

    private static readonly Vector2[] Ring = BuildRing();

    /// <summary>
    /// Appends a mesh part transformed into a target space. With <paramref name="bake"/> the colour is lit by
    /// <see cref="Lighting"/>; otherwise it is left for the shader to light.
    /// </summary>
    public static void Append(GeometryBuilder builder, MeshPart part, Matrix4x4 toTarget, EngineColor color, float emission, bool bake)
    {
        // Matrices here apply left to right, so the part is first placed within its mesh and only
        // then moved into the target space.
        var emitter = new Emitter(builder, PartMatrix(part) * toTarget, Lighting.Multiply(part.Tint, color), emission, bake);
        switch (part.Shape)
        {
            case PrimitiveShape.Cube:
                AppendCube(in emitter);
                break;
            case PrimitiveShape.Plane:
                emitter.Quad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f));
                break;
            case PrimitiveShape.Cylinder:
                AppendLathe(in emitter, [new(0.5f, -0.5f), new(0.5f, 0.5f)]);
                break;
            case PrimitiveShape.Cone:
                AppendLathe(in emitter, [new(0.5f, -0.5f), new(0f, 0.5f)]);
                break;
            case PrimitiveShape.Sphere:
                AppendLathe(in emitter, SphereProfile(0.5f, -0.5f, 0.5f));
                break;
            case PrimitiveShape.Capsule:
                AppendLathe(in emitter, CapsuleProfile(part.Size));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(part), part.Shape, "Unknown primitive shape.");
        }
    }

    /// <summary>Triangles one part adds.</summary>
    public static int TriangleCount(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => 12,
        PrimitiveShape.Plane => 2,
        PrimitiveShape.Cylinder => (Segments * 2) + ((Segments - 2) * 2),
        PrimitiveShape.Cone => (Segments * 2) + (Segments - 2),
        _ => Segments * 2 * SphereRings,
    };

    /// <summary>
    /// Scale comes first so that it acts along the part's own axes; scaling after the rotation
    /// would skew a turned part.
    /// </summary>
    private static Matrix4x4 PartMatrix(MeshPart part) =>
        Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);

    private static void AppendCube(in Emitter e)
    {
        // Corners run so that the cross product of the first two edges points out of the cube. The
        // first face gives (0, 0, -1), for example. Reordering them would turn a face inside out
        // for both lighting and culling.
        const float h = 0.5f;
        e.Quad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h));
        e.Quad(new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h));
        e.Quad(new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h));
        e.Quad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h));
        e.Quad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h));
        e.Quad(new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h));
    }

    /// <summary>Turns a profile of (radius, height) points, bottom to top, around the Y axis and closes both ends.</summary>
    private static void AppendLathe(in Emitter e, ReadOnlySpan<Vector2> profile)
    {
        for (var p = 0; p + 1 < profile.Length; p++)
        {
            var lower = profile[p];
            var upper = profile[p + 1];
            for (var s = 0; s < Segments; s++)
            {
                var r0 = Ring[s];
                // The modulo joins the last segment back to the first: s = 7 pairs Ring[7] with
                // Ring[0].
                var r1 = Ring[(s + 1) % Segments];
                var a = new Vector3(r0.X * lower.X, lower.Y, r0.Y * lower.X);
                var b = new Vector3(r0.X * upper.X, upper.Y, r0.Y * upper.X);
                var c = new Vector3(r1.X * upper.X, upper.Y, r1.Y * upper.X);
                var d = new Vector3(r1.X * lower.X, lower.Y, r1.Y * lower.X);
                // At a pole the two corners on that edge coincide, so one triangle replaces the
                // quad, whose other half would have no area. The tolerance is needed because a
                // sphere's end radius comes from a cosine and is only nearly zero.
                if (upper.X < 1e-5f)
                {
                    e.Triangle(a, b, d);
                }
                else if (lower.X < 1e-5f)
                {
                    e.Triangle(a, b, c);
                }
                else
                {
                    e.Quad(a, b, c, d);
                }
            }
        }
        Cap(in e, profile[0], down: true);
        Cap(in e, profile[^1], down: false);
    }

    /// <summary>
    /// Closes an end with a fan of Segments - 2 triangles around the first ring corner. Rising ring
    /// angles wind toward -Y, so the top end swaps two corners to face up. A pointed end needs no
    /// cap.
    /// </summary>
    private static void Cap(in Emitter e, Vector2 edge, bool down)
    {
        if (edge.X < 1e-5f)
        {
            return;
        }
        var first = new Vector3(Ring[0].X * edge.X, edge.Y, Ring[0].Y * edge.X);
        for (var s = 1; s + 1 < Segments; s++)
        {
            var b = new Vector3(Ring[s].X * edge.X, edge.Y, Ring[s].Y * edge.X);
            var c = new Vector3(Ring[s + 1].X * edge.X, edge.Y, Ring[s + 1].Y * edge.X);
            if (down)
            {
                e.Triangle(first, b, c);
            }
            else
            {
                e.Triangle(first, c, b);
            }
        }
    }

    /// <summary>
    /// Points are spaced evenly by angle, not height: five rings give -90, -54, -18, 18, 54 and 90
    /// degrees. The radius stays fixed while the height fits between bottom and top, so the profile
    /// may be an ellipse in unit space.
    /// </summary>
    private static Vector2[] SphereProfile(float radius, float bottom, float top)
    {
        var profile = new Vector2[SphereRings + 1];
        var half = (top - bottom) * 0.5f;
        for (var i = 0; i <= SphereRings; i++)
        {
            var angle = MathF.PI * ((i / (float)SphereRings) - 0.5f);
            profile[i] = new Vector2(radius * MathF.Cos(angle), bottom + half + (half * MathF.Sin(angle)));
        }
        return profile;
    }

    /// <summary>A capsule whose end caps stay round however the part is stretched upward.</summary>
    private static Vector2[] CapsuleProfile(Vector3 size)
    {
        // Divides out the part's later vertical scale. A size of (1, 2, 1) gives 0.25, which the
        // scale stretches back to 0.5, the capsule's radius. The limit of 0.5 makes a part no
        // taller than it is wide a plain ellipsoid, and a height of zero or less avoids the
        // division.
        var capHeight = size.Y <= 0 ? 0.5f : MathF.Min(0.5f, 0.5f * MathF.Max(size.X, size.Z) / size.Y);
        var lower = SphereProfile(0.5f, -0.5f, -0.5f + (2 * capHeight));
        var upper = SphereProfile(0.5f, 0.5f - (2 * capHeight), 0.5f);
        // Takes points 0 to 2 of the lower sphere and 3 to 5 of the upper one. The band between
        // them becomes the straight wall, since -18 and 18 degrees have equal radii.
        var half = (SphereRings / 2) + 1;
        var profile = new Vector2[half * 2];
        lower.AsSpan(0, half).CopyTo(profile);
        upper.AsSpan(SphereRings + 1 - half).CopyTo(profile.AsSpan(half));
        return profile;
    }

    private static Vector2[] BuildRing()
    {
        var ring = new Vector2[Segments];
        for (var i = 0; i < Segments; i++)
        {
            // The half-segment offset turns flat sides, not corners, toward the X and Z axes.
            var angle = (MathF.PI * 2 * i / Segments) + (MathF.PI / Segments);
            ring[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return ring;
    }

    /// <summary>Writes transformed triangles of one part with their face normals.</summary>
    private readonly struct Emitter(GeometryBuilder builder, Matrix4x4 matrix, EngineColor color, float emission, bool bake)
    {
        /// <summary>
        /// A negative determinant means the matrix mirrors, which reverses winding. Triangle then
        /// swaps two corners so that normals still point outward.
        /// </summary>
        private readonly bool mirrored = matrix.GetDeterminant() < 0;

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var ta = Vector3.Transform(a, matrix);
            var tb = Vector3.Transform(b, matrix);
            var tc = Vector3.Transform(c, matrix);
            if (mirrored)
            {
                (tb, tc) = (tc, tb);
            }
            var cross = Vector3.Cross(tb - ta, tc - ta);
            // A part scaled flat can yield triangles without area, and normalizing their zero
            // cross product would give NaN, so they get an upward normal.
            var normal = cross.LengthSquared() > 1e-20f ? Vector3.Normalize(cross) : Vector3.UnitY;
            // Unbaked, a shade of 1 and an emission of 0 make Lighting.Bake return the tinted
            // colour undimmed.
            var shade = bake ? Lighting.Shade(normal) : 1f;
            builder.AddTriangle(ta, tb, tc, normal, Lighting.Bake(color, shade, bake ? emission : 0f));
        }
    }
}
