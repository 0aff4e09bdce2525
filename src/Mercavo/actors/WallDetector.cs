using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>Reports whether the character's last move touched a "Wall", and that wall's normal.</summary>
public sealed class WallDetector : Component
{
    public bool wallHitting;
    public Vector3 wallHitNormal;

    // The engine reports touches per move, not their end: a touch counts until a frame passes without one.
    private int lastTouchFrame = -10;

    public bool WallHitting => wallHitting && World.Time.FrameCount - lastTouchFrame <= 1;

    public Vector3 WallNormal => wallHitNormal;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("Wall"))
        {
            return;
        }

        if (lastTouchFrame != World.Time.FrameCount || !wallHitting)
        {
            wallHitNormal = collision.Normal;
        }

        wallHitting = true;
        lastTouchFrame = World.Time.FrameCount;
    }

    protected override void LateUpdate()
    {
        if (wallHitting && World.Time.FrameCount - lastTouchFrame > 1)
        {
            wallHitting = false;
        }
    }
}
