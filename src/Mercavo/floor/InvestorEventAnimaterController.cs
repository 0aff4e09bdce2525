using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>Receives the investor model's clip events: the end of the hand-over starts the pay-out, idle ends swap the idle.</summary>
public sealed class InvestorEventAnimaterController : Component
{
    public BasicController? m_bc;
    public int idleIndex;

    protected override void OnEnable() => m_bc ??= GetComponentInParent<BasicController>();

    /// <summary>The end of the hand-over clip: the mall's current investor pays out, once, while it is giving its reward.</summary>
    public void CashGiveAnimDone()
    {
        if (Mall.Instance?.CurrentInvestor is { IsDestroyed: false, givingReward: true, IsMallExit: false } investor)
        {
            investor.StartCoroutine(investor.SubtractCash());
        }
    }

    /// <summary>The end of an idle clip: the two idles take turns.</summary>
    public void IdleCompleted()
    {
        if (idleIndex is 0 or 1)
        {
            idleIndex = 1 - idleIndex;
        }

        m_bc?.DoAnimFloat(AnimatorParameters.IdleIndex, idleIndex, false);
    }
}
