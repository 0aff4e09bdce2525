using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// A perspective camera looking along its +Z with +Y up. Screen points are pixels with the origin at the
/// top-left corner and y growing downward; viewport points are the same scaled to 0..1; z is the distance
/// along the view direction.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clipping distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The view matrix (world to camera, row vectors).</summary>
    public Matrix4x4 ViewMatrix => throw new NotImplementedException();

    /// <summary>The projection matrix for the current screen.</summary>
    public Matrix4x4 ProjectionMatrix => throw new NotImplementedException();

    /// <summary>Projects a world point to screen pixels (z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => throw new NotImplementedException();

    /// <summary>Projects a world point to the viewport (0..1, z = distance).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => throw new NotImplementedException();

    /// <summary>Maps a screen point (z = distance) back to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => throw new NotImplementedException();

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => throw new NotImplementedException();

    /// <summary>Whether a world box meets the view frustum.</summary>
    public bool IsVisible(Bounds bounds) => throw new NotImplementedException();
}
