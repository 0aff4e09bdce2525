using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>
/// Reports whether the character touches a "Wall", and that wall's normal. It sits on the object with the
/// character's capsule, which is where the engine reports the start of a touch.
/// </summary>
public sealed class WallDetector : Component
{
    public bool wallHitting;
    public Vector3 wallHitNormal;

    private Collider? wall;
    private CharacterController? capsule;

    public bool WallHitting => wallHitting && StillTouching();

    public Vector3 WallNormal => wallHitNormal;

    protected override void Awake() => capsule = GetComponentInParent<CharacterController>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Wall))
        {
            wall = collision.Collider;
            wallHitting = true;
            wallHitNormal = collision.Normal;
        }
    }

    protected override void LateUpdate()
    {
        if (wallHitting && !StillTouching())
        {
            wallHitting = false;
            wall = null;
        }
    }

    /// <summary>A touch lasts while the capsule's last move still met the same wall.</summary>
    private bool StillTouching()
    {
        if (capsule is null || wall is null)
        {
            return false;
        }

        foreach (var contact in capsule.Contacts)
        {
            if (contact.Collider == wall)
            {
                return true;
            }
        }

        return false;
    }
}
