using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>
/// The scale animation of an item object (popping into a slot or a stack, shrinking away); carried items
/// keep it as their type tag.
/// </summary>
public sealed class Item : Component
{
    private const float AnimationSpeed = 3f;

    public ItemType _ItemType;
    private float t;
    public bool isAnimating;
    public bool DoDistroyOnAnimEnd;
    public bool DoDisableOnAnimEnd;
    public bool IsPooedItem;
    public Vector3 finalScale = Vector3.One;
    public Vector3 startScale = Vector3.One;

    /// <summary>Starts the animation towards <see cref="finalScale"/>; callers set the end flags first.</summary>
    public void StartAnimate()
    {
        isAnimating = true;
        GameObject.Tag = Tags.Untagged;
        t = 0;
    }

    protected override void Update()
    {
        if (!isAnimating)
        {
            return;
        }
        t = Math.Clamp(t + (AnimationSpeed * Time.DeltaTime), 0f, 1f);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale + (t * (finalScale - scale));
        if (t >= 1f)
        {
            FinishAnimation();
        }
    }

    private void FinishAnimation()
    {
        Transform.LocalScale = finalScale;
        isAnimating = false;
        GameObject.Tag = Tags.ItemInHold;
        if (DoDistroyOnAnimEnd)
        {
            GameObject.SetActive(false);
            if (IsPooedItem && GameManager.Instance is { } manager)
            {
                Transform.SetParent(manager.ItemsPool, false);
            }
            Destroy(this);
        }
        else if (DoDisableOnAnimEnd)
        {
            Destroy(this);
        }
        else
        {
            Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
