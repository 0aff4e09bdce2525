using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Tests.Actors;

/// <summary>Reports one volume to the player on every physics step: an enter first, then stays.</summary>
internal sealed class VolumeFeed : Component
{
    public Collider? Volume { get; set; }

    public bool Entered { get; set; }

    protected override void FixedUpdate()
    {
        if (Volume is null || GetComponent<Player>() is not { } player)
        {
            return;
        }

        player.CheckCollider(Volume, !Entered);
        Entered = true;
    }
}
