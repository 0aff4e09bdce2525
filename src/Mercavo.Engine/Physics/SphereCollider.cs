using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A sphere-shaped collider.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units (scaled by the largest axis of the object's scale).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc/>
    public override Bounds Bounds => throw new NotImplementedException();

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point) => throw new NotImplementedException();
}
