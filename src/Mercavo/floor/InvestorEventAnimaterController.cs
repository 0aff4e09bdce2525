using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>Receives the investor model's clip events: the hand-over starts the pay-out, idle ends pick the next idle.</summary>
public sealed class InvestorEventAnimaterController : Component
{
    public BasicController? m_bc;
    public int idleIndex;

    protected override void OnEnable() => m_bc ??= GetComponentInParent<BasicController>();

    /// <summary>The moment of the hand-over clip at which the bundle leaves the investor's hand.</summary>
    public void GiveCashEvent()
    {
        if (GetComponentInParent<Investor>() is { givingReward: true, IsMallExit: false } investor)
        {
            investor.StartCoroutine(investor.SubtractCash());
        }
    }

    public void IdleCompleted()
    {
        idleIndex = idleIndex != 0 ? 0 : Rand.Range(1, 3);
        m_bc?.DoAnimFloat("idleIndex", idleIndex, false);
    }
}
