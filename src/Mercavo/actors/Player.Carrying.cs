using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Shell;

namespace Mercavo.Actors;

public sealed partial class Player
{
    private const float PickUpInterval = 0.25f;
    private const float PutDownInterval = 0.3f;

    /// <summary>Loads one item every 0.25 s while standing in a storage rack, up to the carrying capacity.</summary>
    private void PickUp(Collider other, bool isEnter)
    {
        if (isEnter || storageRack is null)
        {
            storageRack = other.GetComponentInParent<StorageRack>();
            CloseGateFor(PickUpInterval);
        }

        if (storageRack is not { IsItemsSpawned: true } rack || !canCheckTriggerAgain)
        {
            return;
        }

        if (_ItemsInHold.Count > 0 && !inHoldingPose)
        {
            bcController?.SetHoldingPose(true);
        }

        if (_ItemsInHold.Count < _Capacity && rack.GetItemOnStorageRack())
        {
            CarriedStack.Push(_ItemsInHold, _ItemsHolder, rack._ItemType);
            GameFeedback.ItemTaken();
        }

        CloseGateFor(PickUpInterval);
    }

    /// <summary>Puts the highest fitting item down every 0.3 s while standing at an open display rack.</summary>
    private void PutDown(Collider other, bool isEnter)
    {
        if (isEnter || displayRack is null)
        {
            displayRack = other.GetComponentInParent<DisplayRack>();
            cashSpendMultiplier = 1;
            canCheckTriggerAgain = true;
            ShowRackInfo(displayRack);
        }

        if (_ItemsInHold.Count == 0)
        {
            if (inHoldingPose)
            {
                inHoldingPose = false;
                bcController?.SetHoldingPose(false);
            }

            return;
        }

        if (displayRack is not { _UnlockPrice: <= 0 } rack || !canCheckTriggerAgain)
        {
            return;
        }

        var golden = Mall.Instance?.IsMallGoldenMode ?? false;
        var index = _ItemsInHold.Count;
        while (index > 0 && rack._UsedCapacity < rack._Capacity)
        {
            index--;
            if (_ItemsInHold[index]._ItemType == rack._ItemType || golden)
            {
                CarriedStack.PutOnRack(_ItemsInHold, index, rack);
                GameFeedback.ItemPut();
                break;
            }
        }

        CloseGateFor(PutDownInterval);
    }

    /// <summary>Empties the whole stack once the bar has run for the area's time (a bin or the hallway).</summary>
    private void ThrowAway(float loadingTime, bool vibrates)
    {
        if (_ItemsInHold.Count == 0)
        {
            return;
        }

        StartLoadingBar(GameManager.Instance?.BarDeletionColor ?? Color.Red, loadingTime);
        if (!canCheckTriggerAgain)
        {
            return;
        }

        CarriedStack.Discard(_ItemsInHold);
        if (vibrates)
        {
            HapticsManager.inst?.DoHaptics(GameManager.VibrationIntencity);
        }

        inHoldingPose = false;
        bcController?.SetHoldingPose(false);
        CloseGateFor(PutDownInterval);
    }

    // A locked rack shows nothing over its price tag: its info panel has no goods to count yet.
    private static void ShowRackInfo(DisplayRack? rack)
    {
        if (rack is not { _UnlockPrice: <= 0 })
        {
            return;
        }
        foreach (var child in RackInfoChildren(rack))
        {
            child.GameObject.SetActive(true);
            Tween.Kill(child);
            Tween.Scale(child, Vector3.One, 0.4f);
        }
    }

    private static void HideRackInfo(DisplayRack? rack)
    {
        foreach (var child in RackInfoChildren(rack))
        {
            Tween.Kill(child);
            Tween.Scale(child, Vector3.Zero, 0.4f);
        }
    }

    /// <summary>The parts of a rack's info panel: the children of its info text's grandparent.</summary>
    private static IReadOnlyList<Transform> RackInfoChildren(DisplayRack? rack) =>
        rack?.InfoText?.Transform.Parent?.Parent?.Children ?? [];
}
