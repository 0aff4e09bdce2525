using System.Numerics;

namespace Mercavo.Engine;

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The hit object's transform.</summary>
    public Transform Transform => Collider.Transform;
}
