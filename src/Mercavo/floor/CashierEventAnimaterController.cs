using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>Receives the idle clips' end events of a cashier's model and steps through its three idles.</summary>
public sealed class CashierEventAnimaterController : Component
{
    public BasicController? m_bc;
    public int idleIndex;

    protected override void OnEnable() => m_bc ??= GetComponentInParent<BasicController>();

    public void IdleCompleted()
    {
        if (idleIndex is >= 0 and <= 2)
        {
            idleIndex = (idleIndex + 1) % 3;
        }

        m_bc?.DoAnimFloat(AnimatorParameters.IdleIndex, idleIndex, false);
    }
}
