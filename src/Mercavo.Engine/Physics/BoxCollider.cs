using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A box-shaped collider, oriented with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc/>
    public override Bounds Bounds => throw new NotImplementedException();

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point) => throw new NotImplementedException();
}
