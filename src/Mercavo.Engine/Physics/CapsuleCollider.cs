namespace Mercavo.Engine;

/// <summary>An upright capsule collider.</summary>
public sealed class CapsuleCollider : UprightCapsuleCollider
{
}
