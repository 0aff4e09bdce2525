using System.Collections;
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>
/// The endless stock of a shop: carriers take one box at a time, and the box comes back after
/// <see cref="ItemRestoreTime"/>. A pizza rack is a kitchen that bakes one pizza per second instead.
/// </summary>
public sealed class StorageRack : Component
{
    private const float KitchenTickSeconds = 1f;
    private const float PopSeconds = 0.3f;

    public ItemType _ItemType;
    public Transform[] _QueuePoints = [];
    public int QueueIndex;
    public Transform? _ItemsBoxHolder;
    public bool IsItemsSpawned;
    private int currentIndex;
    public MeshRenderer? OcculssionRenderer;
    public float ItemRestoreTime = 1f;
    public Animator? KitchenAnimator;
    private float IdleIndex;
    private bool isvisibal = true;

    private bool IsKitchen => _ItemType == ItemType.Pizza;

    private int SlotCount => _ItemsBoxHolder?.ChildCount ?? 0;

    /// <summary>Switches the rack on: shows the boxes, or starts the kitchen.</summary>
    public void SpawnItems()
    {
        if (IsKitchen)
        {
            InvokeRepeating(nameof(KeepsOnFillingPizzas), KitchenTickSeconds, KitchenTickSeconds);
            KitchenAnimator?.SetBool(AnimatorParameters.MakePizza, true);
        }
        else if (_ItemsBoxHolder is not null)
        {
            foreach (var box in _ItemsBoxHolder.Children)
            {
                box.GameObject.SetActive(true);
            }
        }
        IsItemsSpawned = true;
    }

    /// <summary>Takes one item if one is ready; the caller takes the item object from the pool.</summary>
    public bool GetItemOnStorageRack() => IsKitchen ? TakePizza() : TakeBox();

    /// <summary>Brings a taken box back after the restore time.</summary>
    public IEnumerator SwitchOnRutine(GameObject obj, Vector3 startScale)
    {
        yield return new WaitForSeconds(ItemRestoreTime);
        obj.SetActive(true);
        Tween.Scale(obj.Transform, startScale, PopSeconds);
    }

    /// <summary>One kitchen tick: bakes the next pizza, or lets the full kitchen idle.</summary>
    public void KeepsOnFillingPizzas()
    {
        if (_ItemsBoxHolder is null)
        {
            return;
        }
        if (currentIndex < SlotCount)
        {
            KitchenAnimator?.SetBool(AnimatorParameters.MakePizza, true);
            var slot = _ItemsBoxHolder.GetChild(currentIndex);
            slot.GameObject.SetActive(true);
            Tween.Scale(slot, Vector3.One, PopSeconds);
            currentIndex++;
        }
        else if (KitchenAnimator is not null && KitchenAnimator.GetBool(AnimatorParameters.MakePizza))
        {
            KitchenAnimator.SetBool(AnimatorParameters.MakePizza, false);
            KitchenAnimator.SetFloat(AnimatorParameters.IdleIndex, IdleIndex);
            IdleIndex = IdleIndex + 1 >= 2 ? 0 : IdleIndex + 1;
        }
    }

    protected override void Update() => Cull();

    private bool TakeBox()
    {
        var count = SlotCount;
        if (count == 0)
        {
            return false;
        }
        var previous = currentIndex;
        currentIndex = (currentIndex + 1) % count;
        var box = _ItemsBoxHolder!.GetChild(currentIndex);
        if (!box.GameObject.ActiveSelf)
        {
            currentIndex = previous;
            return false;
        }
        box.GameObject.SetActive(false);
        var scale = box.LocalScale;
        box.LocalScale = Vector3.Zero;
        StartCoroutine(SwitchOnRutine(box.GameObject, scale));
        return true;
    }

    private bool TakePizza()
    {
        if (currentIndex <= 0)
        {
            return false;
        }
        var slot = _ItemsBoxHolder!.GetChild(currentIndex - 1);
        Tween.Kill(slot);
        slot.LocalScale = Vector3.Zero;
        currentIndex--;
        return true;
    }

    private void Cull()
    {
        if (_ItemsBoxHolder is not null && Culling.VisibilityChanged(OcculssionRenderer, ref isvisibal))
        {
            Culling.ShowModels(_ItemsBoxHolder.Children, isvisibal);
        }
    }
}
