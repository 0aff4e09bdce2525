using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

public sealed partial class Customer
{
    private const float FindAgainSeconds = 3f;
    private const float AngryExitDelay = 2f;
    private const float BagPopSeconds = 0.3f;

    /// <summary>
    /// Holds a renderer's own material only while the golden one is on it; an entry is the sign
    /// that there is something to restore.
    /// </summary>
    private readonly Dictionary<MeshRenderer, Material> bagMaterials = [];
    private bool waitingForPlace;
    private float placeWaitSeconds;

    /// <summary>
    /// Valid only while OderIndex is below Oders.Length; after the last line the index points past
    /// the end and reading this throws.
    /// </summary>
    private Oder CurrentLine => Oders[OderIndex];

    // VIP customers never give up waiting.
    private float GiveUpSeconds => IsVipCustomer ? float.PositiveInfinity : maxWaitOnASingalCounter;

    private static bool IsGoldenMode => Mall.Instance?.IsMallGoldenMode ?? false;

    protected override void OnTriggerEnter(Collider other) => CheckRackVolume(other, true);

    protected override void OnTriggerStay(Collider other) => CheckRackVolume(other, false);

    protected override void OnTriggerExit(Collider other)
    {
        if (LoadingBar is not null)
        {
            LoadingBar.FillAmount = 0;
        }
        // Forgetting the rack lets the next accepted trigger call, enter or stay, begin a new
        // visit with its own first delay.
        displayRack = null;
        CancelInvoke(nameof(CanTriggerAgain));
        canCheckTriggerAgain = false;
    }

    /// <summary>Walks to a rack for the current line, or finishes the order when every line is fulfilled.</summary>
    public void GoingForOder()
    {
        if (OderIndex >= Oders.Length)
        {
            CompleteOrder();
            return;
        }
        RefreshOrderDisplay();
        var point = TargetShop?.GetTargetPointForCustomer(this, CurrentLine._ItemType, true);
        if (point is not null)
        {
            SetDestination(point);
            return;
        }
        // A customer with goods in its bags does not vanish with them: it stays at its rack, which keeps
        // looking for a stocked rack of the next good, for a while (see WaitForPlace).
        if (pickedCount > 0)
        {
            waitingForPlace = true;
            return;
        }
        foreach (var shop in Mall.Instance?._MallShops ?? [])
        {
            shop.RemoveCustmerToShopinList(this);
        }
        GameObject.SetActive(false);
        // A VIP that vanishes must not keep its shop and the mall's one VIP place taken.
        if (IsVipCustomer)
        {
            LeaveMallAsVip();
        }
    }

    /// <summary>Looks for another rack holding the current line's good; true when the customer is on its way.</summary>
    public bool checkOnOtherDisplayCounter()
    {
        var point = TargetShop?.GetTargetPointForCustomer(this, CurrentLine._ItemType, false);
        if (point is null)
        {
            return false;
        }
        // An eater has to get up first, so MoveToSeat sets its new destination a second later.
        if (IsConsumer)
        {
            ChangeSeat(point);
        }
        else
        {
            SetDestination(point);
        }
        waitingForPlace = false;
        placeWaitSeconds = 0;
        DisableImoji();
        return true;
    }

    /// <summary>
    /// Counts the time a customer holding goods has found no place at a rack of its next good. Customers
    /// waiting crosswise for each other's places would block a shop for good, so after the same wait as at
    /// an empty rack it settles for what it holds and goes to pay for that. VIPs keep their own rules.
    /// </summary>
    private void WaitForPlace()
    {
        if (!waitingForPlace || IsVipCustomer || IsConsumer || isOderCompleted || _IsHeadingTowardsMallExit)
        {
            return;
        }
        placeWaitSeconds += Time.DeltaTime;
        if (placeWaitSeconds > GiveUpSeconds)
        {
            SettleForWhatItHolds();
        }
    }

    private void SettleForWhatItHolds()
    {
        waitingForPlace = false;
        placeWaitSeconds = 0;
        foreach (var line in Oders)
        {
            // Lowers what is wanted to what was picked: 3 wanted with 1 picked becomes 1, and an
            // untouched line becomes 0.
            line._RequiredCount = Math.Min(line._RequiredCount, line._PickedCount);
        }
        OderIndex = Oders.Length;
        DisableImoji();
        CompleteOrder();
    }

    /// <summary>Refreshes the order display and moves on once the current line is fulfilled.</summary>
    public void DoCheckForOderCompletion()
    {
        // Needed because a completed order leaves OderIndex past the end, where CurrentLine would
        // throw.
        if (isOderCompleted)
        {
            return;
        }
        RefreshOrderDisplay();
        if (CurrentLine.IsFulfilled)
        {
            OderIndex++;
            GoingForOder();
        }
    }

    /// <summary>Leaves the mall with an angry face.</summary>
    public void AngryExitToMall()
    {
        _IsHeadingTowardsMallExit = true;
        // With no bubble up the angry face shows at once; an open one gets 0.5 seconds to shrink
        // and the face follows after 1 second, so the end of the shrink cannot hide it.
        if (ImojiParentObj is not { ActiveSelf: true })
        {
            PopAngryEmoji();
        }
        else if (BubbleAnimatorEnabled)
        {
            DisableImoji();
            Invoke(nameof(PopAngryEmoji), 1f);
        }
        SetDestination(Mall.Instance?.MallExitPoint);
        TargetShop?.UpdateShopCustomersList();
    }

    internal void CheckRackVolume(Collider other, bool isEnter)
    {
        if (!other.CompareTag(Tags.DisplayRack) || other.GetComponentInParent<DisplayRack>() is not { } rack)
        {
            return;
        }
        if (isOderCompleted || _IsHeadingTowardsMallExit || AngryDOne || isMoving || OderIndex >= Oders.Length)
        {
            return;
        }
        if (isEnter || displayRack is null)
        {
            displayRack = rack;
            itemWaitDelay = 0;
            canCheckTriggerAgain = false;
            Invoke(nameof(CanTriggerAgain), InitialItemPickDelay);
            HideBar();
        }
        if (!canCheckTriggerAgain)
        {
            return;
        }
        if (displayRack._UsedCapacity <= 0)
        {
            WaitAtEmptyRack(displayRack);
        }
        else
        {
            TakeFromRack(displayRack);
        }
    }

    private void CompleteOrder()
    {
        if (IsConsumer)
        {
            StartCoroutine(FinishEating());
        }
        else if (!isOderCompleted && !IsVipCustomer)
        {
            // The flag is still false on the first call and true afterwards, so the customer is
            // queued here only once.
            TargetShop?.AddCustomerToCashCounterQueue(this);
        }
        isOderCompleted = true;
        if (IsVipCustomer)
        {
            VIPOderCompletion();
        }
    }

    private void WaitAtEmptyRack(DisplayRack rack)
    {
        TargetShop?.AddRequiredItemTypes(rack._ItemType);
        if (pickedCount <= 0)
        {
            if (itemWaitDelay == 0 && !IsConsumer)
            {
                bc?.PlayWaitingAnimation();
            }
            itemWaitDelay += Time.DeltaTime;
            bc?.DoAnimFloat(AnimatorParameters.waittime, itemWaitDelay, false);
        }
        if (itemWaitDelay > GiveUpSeconds && pickedCount <= 0)
        {
            itemWaitDelay = 0;
            if (BubbleAnimatorEnabled)
            {
                DisableImoji();
            }
            if (checkOnOtherDisplayCounter())
            {
                DisableImoji();
                StandUpIfEating();
            }
            else
            {
                GiveUp();
                return;
            }
        }
        findAgainTime += Time.DeltaTime;
        if (findAgainTime > FindAgainSeconds)
        {
            findAgainTime = 0;
            if (checkOnOtherDisplayCounter())
            {
                DisableImoji();
                StandUpIfEating();
            }
            else
            {
                ShowWantedItem();
            }
        }
    }

    private void GiveUp()
    {
        if (IsConsumer)
        {
            StartCoroutine(GiveUpEating());
            return;
        }
        bc?.PlayAngryReaction();
        LeaveShopAngry();
        Invoke(nameof(AngryExitToMall), AngryExitDelay);
    }

    private void LeaveShopAngry()
    {
        AngryDOne = true;
        GameEvents.RaiseCustomerAngry();
        if (TargetShop is { } shop)
        {
            if (shop.CustomerUsedSpace > 0)
            {
                shop.CustomerUsedSpace--;
            }
            shop.RemoveCustmerToShopinList(this);
            if (targetPoint is not null)
            {
                shop.ReleasPoint(targetPoint);
            }
        }
        // Cleared so that a point already released to the shop is not used or released again by
        // this customer.
        targetPoint = null;
    }

    private void TakeFromRack(DisplayRack rack)
    {
        var golden = IsGoldenMode;
        var line = CurrentLine;
        // Outside golden mode only a rack of the wanted type will do; in golden mode the customer
        // takes from a rack of any type.
        var matches = rack._ItemType == line._ItemType;
        if (!matches && !golden)
        {
            if (checkOnOtherDisplayCounter())
            {
                DisableImoji();
                StandUpIfEating();
            }
            else
            {
                ShowWantedItem();
            }
        }
        var startedEating = false;
        // SubtractItems stands last, so stock is touched only when the type is accepted and the
        // line still wants something; pickedCount rises only if it returns true.
        if ((matches || golden) && !line.IsFulfilled && rack.SubtractItems(this))
        {
            if (IsConsumer)
            {
                startedEating = !isStanding && StartEating();
            }
            else
            {
                // A VIP shows one bag per line, others one per item: each pick of a VIP's second
                // line uses bag 1, while an ordinary customer's fourth item, with pickedCount
                // still 3, opens bag 3.
                PopBag(IsVipCustomer ? OderIndex : pickedCount, golden);
            }
            pickedCount++;
        }
        canCheckTriggerAgain = false;
        if (pickedCount > 0 && ImojiParentObj is { ActiveSelf: true } && BubbleAnimatorEnabled)
        {
            DisableImoji();
        }
        // While a meal runs, the completion check and the next pick wait for the end of the bar in
        // StartEating.
        if (!startedEating)
        {
            DoCheckForOderCompletion();
            CancelInvoke(nameof(CanTriggerAgain));
            Invoke(nameof(CanTriggerAgain), ItemPickDelay);
        }
    }

    private void PopBag(int index, bool golden)
    {
        bc?.SetHoldingPose(true);
        if (index < 0 || index >= ShopingBags.Length)
        {
            return;
        }
        var bag = ShopingBags[index];
        bag.SetActive(true);
        // Outside golden mode, with no golden part left to give its colour back, every part keeps its own.
        if (golden || bagMaterials.Count > 0)
        {
            foreach (var part in bag.GetComponentsInChildren<MeshRenderer>())
            {
                PaintBag(part, golden);
            }
        }
        bag.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(bag.Transform, Vector3.One, BagPopSeconds);
    }

    // Bags keep their colour: golden mode swaps in the golden material and the bag's own comes back after.
    private void PaintBag(MeshRenderer part, bool golden)
    {
        if (golden && GameManager.Instance?.GoldenTextureFileMat is { } gold)
        {
            // TryAdd keeps the first entry, so painting a bag golden twice does not record the
            // golden material as its own.
            bagMaterials.TryAdd(part, part.Material);
            part.Material = gold;
        }
        else if (bagMaterials.Remove(part, out var own))
        {
            part.Material = own;
        }
    }

    private void RefreshOrderDisplay()
    {
        if (IsVipCustomer)
        {
            RefreshVipBoard();
            return;
        }
        if (OderIndex >= Oders.Length)
        {
            return;
        }
        var line = CurrentLine;
        if (RequiredItemIcon is not null && Mall.Instance is { } mall)
        {
            RequiredItemIcon.Sprite = mall.GetItemCategoryFromItemType(line._ItemType)._icon;
        }
        if (RequiredItemCountTxt is not null)
        {
            RequiredItemCountTxt.Value = (line._RequiredCount - line._PickedCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowWantedItem()
    {
        if (IsVipCustomer)
        {
            ShowVipOrderBoard();
        }
        else
        {
            PopRequired();
        }
    }
}
