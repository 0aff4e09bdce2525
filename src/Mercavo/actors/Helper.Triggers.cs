/*
 * Moves goods between a helper's hands and the rack or bin whose trigger volume it stands in.
 * Enter and stay callbacks both pass through CheckCollider, which picks the action by the
 * collider's tag. The actions share the gate canCheckTriggerAgain: CloseGate shuts it after an
 * action and a timed call reopens it, so frequent callbacks still move one item per 0.3 s. At a
 * bin, the gate opens when the loading bar has filled.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Actors;

public sealed partial class Helper
{
    private const float ActionInterval = 0.3f;
    private const float BinBarSeconds = 1f;

    protected override void OnTriggerEnter(Collider other) => CheckCollider(other, true);

    protected override void OnTriggerStay(Collider other) => CheckCollider(other, false);

    protected override void OnTriggerExit(Collider other) => CheckColliderExit();

    /// <summary>The trigger reactions of a helper: loading at storage racks, stocking display racks and binning goods.</summary>
    public void CheckCollider(Collider other, bool isEnter)
    {
        switch (other.GameObject.Tag)
        {
            case Tags.StorageRack:
                Load(other, isEnter);
                break;
            case Tags.DisplayRack:
                Unload(other, isEnter);
                break;
            case Tags.Bin:
                ThrowAway();
                break;
        }
    }

    /// <summary>Leaving any volume forgets the racks and stops what was pending.</summary>
    public void CheckColliderExit()
    {
        displayRack = null;
        storageRack = null;
        if (LoadingBar is not null)
        {
            // StartBinBar refuses a full bar, so this reset is what lets it run again on a later
            // visit.
            LoadingBar.FillAmount = 0;
            Tween.Kill(LoadingBar);
        }

        CancelInvoke();
        // The pending CanTriggerAgain was just cancelled, so the gate stays shut until a rack
        // visit opens it or a bin bar completes.
        canCheckTriggerAgain = false;
        LoadingBarObject?.SetActive(false);
        // Leaving cancels every call by name, the path retry among them; a helper without a way asks again.
        if (path is null && targetPoint is not null)
        {
            Invoke(nameof(RetryPath), PathRetrySeconds);
        }
    }

    private void Load(Collider other, bool isEnter)
    {
        if (isEnter || storageRack is null)
        {
            canCheckTriggerAgain = true;
            storageRack = other.GetComponentInParent<StorageRack>();
        }

        if (storageRack is not { IsItemsSpawned: true } rack || rack._ItemType != _CurrentItemType || !canCheckTriggerAgain)
        {
            return;
        }

        // With a capacity of 3 and a stocked rack, items are taken at about 0, 0.3 and 0.6 s; the
        // callback at about 0.9 s finds the hands full and asks the shop for a display rack,
        // unless the helper is already walking.
        if (_ItemsInHold.Count < _Capacity)
        {
            if (rack.GetItemOnStorageRack())
            {
                CarriedStack.Push(_ItemsInHold, _ItemsHolder, rack._ItemType);
            }
        }
        else if (!isMoving)
        {
            TargetShop?.SetDisplayCounterTarget(this, rack._ItemType);
        }

        CloseGate();
    }

    private void Unload(Collider other, bool isEnter)
    {
        if (isEnter || displayRack is null)
        {
            canCheckTriggerAgain = true;
            displayRack = other.GetComponentInParent<DisplayRack>();
        }

        if (displayRack is not { _UnlockPrice: <= 0 } rack)
        {
            return;
        }

        if (_ItemsInHold.Count == 0)
        {
            bcController?.SetHoldingPose(false);
            return;
        }

        if (!canCheckTriggerAgain)
        {
            return;
        }

        var fitted = false;
        var index = _ItemsInHold.Count;
        while (index > 0 && rack._UsedCapacity < rack._Capacity)
        {
            index--;
            // Returning before CloseGate leaves the gate open, so the next callback goes on with
            // the shortened stack without waiting.
            if (_ItemsInHold[index].IsDestroyed)
            {
                _ItemsInHold.RemoveAt(index);
                return;
            }

            if (_ItemsInHold[index]._ItemType == rack._ItemType)
            {
                CarriedStack.PutOnRack(_ItemsInHold, index, rack);
                fitted = true;
                break;
            }
        }

        // If the rack is full or nothing carried fits it, the shop gets the type of the last item
        // in the list to pick the next target.
        if ((rack._UsedCapacity >= rack._Capacity || !fitted) && _ItemsInHold.Count > 0)
        {
            TargetShop?.SetDisplayCounterTarget(this, _ItemsInHold[^1]._ItemType);
        }

        // Clearing the flag makes AskForWork query the shop again.
        if (_ItemsInHold.Count == 0 && _IsDoingATask)
        {
            _IsDoingATask = false;
        }

        CloseGate();
    }

    private void ThrowAway()
    {
        if (_ItemsInHold.Count == 0)
        {
            return;
        }

        StartBinBar();
        if (!canCheckTriggerAgain)
        {
            return;
        }

        CarriedStack.Discard(_ItemsInHold);
        bcController?.SetHoldingPose(false);
        if (_IsDoingATask && !isGoingIdle)
        {
            _IsDoingATask = false;
            // Set here so that AskForWork, finding no task, does not send the helper to its
            // default place a second time.
            isGoingIdle = true;
            isGoingBin = false;
            TargetShop?.SetHelperDefaultDestination(this, false);
        }

        CloseGate();
    }

    private void StartBinBar()
    {
        var barObject = LoadingBarObject;
        // Bin callbacks repeat while goods are held: an active bar object means a run is in
        // progress, a full bar that this visit's run is over, and neither may restart.
        if (LoadingBar is null || barObject is null || LoadingBar.FillAmount >= 1 || barObject.ActiveSelf)
        {
            return;
        }

        barObject.SetActive(true);
        LoadingBar.Color = GameManager.Instance?.BarDeletionColor ?? Color.Red;
        LoadingBar.FillAmount = 0;
        Tween.Fill(LoadingBar, 1, BinBarSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            canCheckTriggerAgain = true;
            barObject.SetActive(false);
        });
    }

    private void CloseGate()
    {
        canCheckTriggerAgain = false;
        Invoke(nameof(CanTriggerAgain), ActionInterval);
    }
}
