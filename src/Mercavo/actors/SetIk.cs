using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>Pins both hands to the grip points while the character carries something.</summary>
public sealed class SetIk : Component
{
    public Animator? anim;
    public Transform? leftHandIk;
    public Transform? rightHandIk;
    public bool isHolding;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
    }
}
