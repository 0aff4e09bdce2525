using System.Numerics;

namespace Mercavo.Engine;

/// <summary>An upright capsule collider.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius of the capsule.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, caps included.</summary>
    public float Height { get; set; } = 2f;

    /// <inheritdoc/>
    public override Bounds Bounds => throw new NotImplementedException();

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point) => throw new NotImplementedException();
}
