using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>Receives the idle clips' events and alternates the base idle with a random variant.</summary>
public sealed class AnimEventController : Component
{
    public BasicController? m_bc;
    public int idleIndex;

    protected override void OnEnable()
    {
        m_bc ??= GetComponentInParent<BasicController>();
    }

    public void IdleCompleted()
    {
        idleIndex = idleIndex != 0 ? 0 : Rand.Range(1, 3);
        m_bc?.DoAnimFloat(AnimatorParameters.idleIndex, idleIndex, false);
    }

    public void AttackStart()
    {
    }

    public void AttackEnd()
    {
    }

    public void AttackRecheck()
    {
    }
}
