using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// A perspective camera looking along its +Z with +Y up and +X to the screen's right (the engine's space is
/// left-handed). Screen points are pixels of <see cref="World.Screen"/> with the origin at the top-left corner
/// and y growing downward; viewport points are the same scaled to 0..1; z is the distance along the view
/// direction (negative behind the camera). The camera's scale is ignored.
/// <para>
/// Matrices use System.Numerics' row vectors: <c>clip = new Vector4(world, 1) × ViewMatrix × ProjectionMatrix</c>.
/// <see cref="ViewMatrix"/> maps the world to view space (+X right, +Y up, +Z forward, world units);
/// <see cref="ProjectionMatrix"/> maps view space to OpenGL's clip space: after dividing by w (= the view
/// distance), x runs from −1 at the left edge to +1 at the right, y from −1 at the bottom to +1 at the top,
/// and z from −1 at the near plane to +1 at the far plane.
/// </para>
/// <para>
/// A right-handed OpenGL renderer reproduces the same picture in one of two ways: load the two matrices
/// as they are (transposed for a column-vector API such as rlgl) and cull front faces instead of back faces,
/// because the left-handed view mirrors the winding of every triangle; or negate the X of every world
/// position, direction and of the camera's position, target and up, and use its own look-at camera with the
/// same vertical field of view.
/// </para>
/// </summary>
public sealed class Camera : Component
{
    private readonly Plane[] planes = new Plane[6];
    private FrustumKey planesKey;
    private bool planesValid;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clipping distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => World.Screen.Aspect;

    /// <summary>The view matrix (world to camera, row vectors).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>The projection matrix for the current screen (view space to OpenGL clip space, row vectors).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            var near = NearClip;
            var far = FarClip;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2 * far * near / (far - near), 0);
        }
    }

    /// <summary>Projects a world point to screen pixels (z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * World.Screen.Width, viewport.Y * World.Screen.Height, viewport.Z);
    }

    /// <summary>Projects a world point to the viewport (0..1 from the top-left, z = distance).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = HalfFovTangent;
        // A point in the camera's own plane has no projection; keep it finite and at the centre.
        var depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X / (depth * tan * Aspect);
        var ndcY = view.Y / (depth * tan);
        return new Vector3((ndcX + 1) * 0.5f, (1 - ndcY) * 0.5f, view.Z);
    }

    /// <summary>Maps a viewport point (z = distance) back to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = HalfFovTangent;
        var ndcX = (viewport.X * 2) - 1;
        var ndcY = 1 - (viewport.Y * 2);
        var view = new Vector3(ndcX * viewport.Z * tan * Aspect, ndcY * viewport.Z * tan, viewport.Z);
        return Vector3.Transform(view, Transform.Rotation) + Transform.Position;
    }

    /// <summary>Maps a screen point (z = distance) back to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z));

    /// <summary>The ray from the near plane through a screen pixel, pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var direction = Vector3.Normalize(origin - Transform.Position);
        return new Ray(origin, direction);
    }

    /// <summary>Whether a world box meets the view frustum (a box near a frustum corner may count as visible).</summary>
    public bool IsVisible(Bounds bounds)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        foreach (var plane in FrustumPlanes())
        {
            var n = plane.Normal;
            var reach = (MathF.Abs(n.X) * extents.X) + (MathF.Abs(n.Y) * extents.Y) + (MathF.Abs(n.Z) * extents.Z);
            if (Vector3.Dot(n, center) + plane.D + reach < 0)
            {
                return false;
            }
        }
        return true;
    }

    private float HalfFovTangent => MathF.Tan(FieldOfView * MathF.PI / 360f);

    private float ScreenWidth => Math.Max(1, World.Screen.Width);

    private float ScreenHeight => Math.Max(1, World.Screen.Height);

    // The six planes (left, right, bottom, top, near, far) point inward; they are rebuilt only when the
    // camera's placement or its projection changes, since a frame asks once per renderer. The placement is
    // told by the transform's kept world matrix, which is far cheaper to read than the view matrix.
    private Plane[] FrustumPlanes()
    {
        var key = new FrustumKey(Transform.LocalToWorldMatrix, FieldOfView, NearClip, FarClip, Aspect);
        if (planesValid && key == planesKey)
        {
            return planes;
        }
        var m = ViewMatrix * ProjectionMatrix;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = ToPlane(c4 + c1);
        planes[1] = ToPlane(c4 - c1);
        planes[2] = ToPlane(c4 + c2);
        planes[3] = ToPlane(c4 - c2);
        planes[4] = ToPlane(c4 + c3);
        planes[5] = ToPlane(c4 - c3);
        planesKey = key;
        planesValid = true;
        return planes;
    }

    private static Plane ToPlane(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private readonly record struct FrustumKey(Matrix4x4 Pose, float FieldOfView, float Near, float Far, float Aspect);
}
