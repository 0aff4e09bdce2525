using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

/// <summary>Stands a customer in a rack's volume: an enter call, then a stay call on every physics step.</summary>
internal sealed class RackVisitor : Component
{
    public Customer? Visitor;
    public Collider? Volume;
    private bool entered;

    protected override void FixedUpdate()
    {
        if (Visitor is null || Volume is null)
        {
            return;
        }
        Visitor.CheckRackVolume(Volume, !entered);
        entered = true;
    }
}
