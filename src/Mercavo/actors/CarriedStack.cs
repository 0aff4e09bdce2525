using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Actors;

/// <summary>Where carried goods sit above their holder and how they join and leave it; the player and the helpers stack alike.</summary>
public static class CarriedStack
{
    /// <summary>How far each item above a removed one drops, whatever its kind.</summary>
    public const float RemovedItemDrop = 0.6f;

    /// <summary>The local position of an item added on top of <paramref name="heldCount"/> items.</summary>
    public static Vector3 LocalPositionFor(int heldCount, ItemType type) =>
        new(0, (type == ItemType.Pizza ? 0.3f : 0.6f) * heldCount + 0.6f, 0);

    /// <summary>Takes an item of the good from the pool and pops it in on top of the stack.</summary>
    public static void Push(List<Item> stack, Transform? holder, ItemType type)
    {
        if (GameManager.Instance is not { } manager || holder is null)
        {
            return;
        }

        var itemObject = manager.GetItemFromPool(type, true);
        var item = itemObject.GetComponent<Item>()!;
        var itemTransform = itemObject.Transform;
        itemTransform.SetParent(holder, false);
        itemTransform.LocalRotation = Quaternion.Identity;
        itemTransform.LocalPosition = LocalPositionFor(stack.Count, type);
        itemTransform.LocalScale = Vector3.Zero;
        item.finalScale = item.startScale;
        item.StartAnimate();
        stack.Add(item);
    }

    /// <summary>Puts the item at <paramref name="index"/> onto the rack; the items above it drop into its place.</summary>
    public static void PutOnRack(List<Item> stack, int index, DisplayRack rack)
    {
        var item = stack[index];
        stack.RemoveAt(index);
        rack.AddItems(1, item.Transform.Position);
        item.DoDistroyOnAnimEnd = true;
        item.DoDisableOnAnimEnd = false;
        item.finalScale = Vector3.Zero;
        item.StartAnimate();
        for (var above = index; above < stack.Count; above++)
        {
            var itemTransform = stack[above].Transform;
            itemTransform.LocalPosition -= new Vector3(0, RemovedItemDrop, 0);
        }
    }

    /// <summary>Returns every carried item to the pool, from the top down; items already gone are only dropped from the list.</summary>
    public static void Discard(List<Item> stack)
    {
        var pool = GameManager.Instance?.ItemsPool;
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            var item = stack[i];
            stack.RemoveAt(i);
            if (item.IsDestroyed)
            {
                continue;
            }

            item.GameObject.SetActive(false);
            item.Transform.SetParent(pool, false);
            item.World.Destroy(item);
        }
    }
}
