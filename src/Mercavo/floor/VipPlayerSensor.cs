using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>
/// The volume around a waiting VIP that meets the player's; it tells the VIP when the player comes near and
/// goes, without the VIP's own rack handling seeing these contacts.
/// </summary>
public sealed class VipPlayerSensor : Component
{
    public Customer? Vip;

    protected override void OnTriggerEnter(Collider other) => Tell(other, stays: true);

    protected override void OnTriggerStay(Collider other) => Tell(other, stays: true);

    protected override void OnTriggerExit(Collider other) => Tell(other, stays: false);

    private void Tell(Collider other, bool stays)
    {
        if (other.CompareTag(Tags.Player))
        {
            Vip?.PlayerNear(stays);
        }
    }
}
