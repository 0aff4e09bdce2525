using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Actors;

/// <summary>Receives the chair events of a customer's model and moves the chair with the customer.</summary>
public sealed class HelperEventAnimaterController : Component
{
    public void ChairEventSit() => GetComponentInParent<Customer>()?.MoveChairSit();

    public void ChairEventStand() => GetComponentInParent<Customer>()?.MoveChairStand();

    public void IdleCompleted()
    {
    }
}
