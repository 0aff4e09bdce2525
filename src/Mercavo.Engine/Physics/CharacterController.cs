using System.Numerics;

namespace Mercavo.Engine;

/// <summary>An upright capsule that moves by collide-and-slide against solid colliders on the floor plane.</summary>
public sealed class CharacterController : Collider
{
    /// <summary>Radius of the capsule.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height of the capsule.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Whether the last move ended standing on the floor or a solid below.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity of the last move (units per second).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags LastFlags { get; internal set; }

    /// <inheritdoc/>
    public override Bounds Bounds => throw new NotImplementedException();

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point) => throw new NotImplementedException();

    /// <summary>Moves by an offset, sliding along solid colliders; touched solids get a collision call.</summary>
    public CollisionFlags Move(Vector3 motion) => throw new NotImplementedException();
}
