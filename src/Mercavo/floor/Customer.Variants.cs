using System.Collections;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Floor;

// The points where VIP customers and pizza eaters leave the ordinary shopping cycle.
public sealed partial class Customer
{
    private const float ChairSitZ = -0.2f;
    private const float ChairStandZ = -0.6f;
    private const float ChairSlideSeconds = 0.5f;
    private const float SeatChangeDelay = 1f;
    private const float StandUpBeforeQueueSeconds = 1f;
    private const float BoardShrinkSeconds = 0.5f;
    private const float BoardPopSeconds = 0.3f;
    private const float RewardPanelPopSeconds = 0.5f;
    private const float RewardPanelScale = 0.02f;
    private const float ClaimButtonsSeconds = 0.3f;
    private const float ClaimGateSeconds = 0.5f;
    private const float HappyExitAfterClaimSeconds = 1f;
    private const int PlainClaimFactor = 2;
    private const int AdClaimFactor = 10;

    // Made once: pizza eaters eat at every visit.
    private Action? eatingDone;

    public Transform? ClaimBtnsWorldPointTrans;
    internal Text? VIPRewardCountTxt;
    internal Collider? PlayerSensor;

    /// <summary>
    /// Remembers the seat because LeaveShopAngry clears targetPoint before the stand clip asks for
    /// the chair.
    /// </summary>
    private Transform? chairPoint;

    // A fed eater that has stood up asks for a queue place whenever it stands still, like any other shopper:
    // asking only once would leave it at its seat for good when every queue happened to be full.
    private bool hasStoodUpToPay;

    /// <summary>Animation event of the sit clip: slides the chair in under the seated eater.</summary>
    public void MoveChairSit()
    {
        if (targetPoint is not null)
        {
            chairPoint = targetPoint;
        }
        if (!isStanding && chairPoint is { ChildCount: > 0 })
        {
            SlideChair(chairPoint, ChairSitZ);
        }
    }

    /// <summary>Animation event of the stand clip: slides the chair back out.</summary>
    public void MoveChairStand()
    {
        if (isStanding && chairPoint is { ChildCount: > 0 })
        {
            SlideChair(chairPoint, ChairStandZ);
        }
    }

    /// <summary>The VIP's order is complete: it frees its shop, shows its reward and waits at the shop's VIP point.</summary>
    public void VIPOderCompletion()
    {
        // The walk and the board refresh come before the check, so they happen even when a line is
        // still open.
        SetDestination(TargetShop?.VipPoint);
        RefreshVipBoard();
        if (Oders.Any(line => !line.IsFulfilled))
        {
            return;
        }
        if (TargetShop is { } shop)
        {
            shop.HasVIPCustomer = false;
        }
        isOderCompleted = true;
        PopOutVIPRequired();
        if (RewardPanel is { } panel)
        {
            panel.SetActive(true);
            Tween.Scale(panel.Transform, new System.Numerics.Vector3(RewardPanelScale), RewardPanelPopSeconds);
        }
        ShowVipReward(PlainClaimFactor * OrderValue());
        if (PlayerSensor is not null)
        {
            PlayerSensor.Enabled = true;
        }
        GameEvents.RaiseCount("vip.served");
    }

    /// <summary>The plain claim: twice the order's value, once.</summary>
    public void VIPCustomerClaimClicked()
    {
        if (Claim(PlainClaimFactor))
        {
            GameEvents.RaiseCount("vip.claim");
        }
    }

    /// <summary>The claim after a rewarded ad: ten times the order's value, once.</summary>
    public void VIPCustomerVideoClaim5XClicked()
    {
        if (Claim(AdClaimFactor))
        {
            GameEvents.RaiseCount("vip.claim.ad");
        }
    }

    /// <summary>The order's value: each line's reward per unit times its units.</summary>
    public int OrderValue() =>
        Oders.Sum(line => (Mall.Instance?.GetItemCategoryFromItemType(line._ItemType)._Reward ?? 0) * line._RequiredCount);

    /// <summary>Shrinks the VIP order board away.</summary>
    public void PopOutVIPRequired()
    {
        if (VipRequiredParentObj is not { } board)
        {
            return;
        }
        Tween.Kill(board.Transform);
        if (board.GetComponent<Animator>() is { } animator)
        {
            // An animator left on could work against the tween below, which brings the board to
            // scale zero but leaves the object active.
            animator.Enabled = false;
        }
        Tween.Scale(board.Transform, System.Numerics.Vector3.Zero, BoardShrinkSeconds);
    }

    /// <summary>Shows the order board and enables its animation.</summary>
    public void PopVIPRequired() => ShowVipOrderBoard();

    /// <summary>Sends the VIP to its shop's VIP point.</summary>
    public void GoingForVIPOder() => SetDestination(TargetShop?.VipPoint);

    /// <summary>The VIP leaves the mall happy: its reward panel and the claim buttons shrink away.</summary>
    public void DoVipHappyExit()
    {
        if (RewardPanel is { } panel)
        {
            Tween.Kill(panel.Transform);
            // The panel is deactivated only once the shrink has ended, or it would vanish at once.
            Tween.Scale(panel.Transform, System.Numerics.Vector3.Zero, ClaimButtonsSeconds).OnComplete(() => panel.SetActive(false));
        }
        HideClaimButtons();
        if (PlayerSensor is not null)
        {
            PlayerSensor.Enabled = false;
        }
        PopHappyEmoji();
        // From here IsWaitingForClaim is false, so a player still standing near cannot bring the
        // buttons back.
        _IsHeadingTowardsMallExit = true;
        SetDestination(Mall.Instance?.MallExitPoint);
        TargetShop?.UpdateShopCustomersList();
    }

    /// <summary>The player's volume met the waiting VIP: the claim buttons come up while the player stays near.</summary>
    internal void PlayerNear(bool stays)
    {
        if (!IsWaitingForClaim)
        {
            return;
        }
        if (stays)
        {
            // Only inactive buttons are opened, so repeated calls while the player stays do not
            // restart the pop. Buttons still shrinking count as active and can come back only
            // after they are gone.
            if (UIManager.Instance?.VIPClaimBtns is { ActiveSelf: false } buttons)
            {
                buttons.SetActive(true);
                Tween.Kill(buttons.Transform);
                buttons.Transform.LocalScale = System.Numerics.Vector3.Zero;
                Tween.Scale(buttons.Transform, System.Numerics.Vector3.One, ClaimButtonsSeconds);
            }
            // Each stay call pushes the pending CanTriggerAgain back to half a second from now.
            CancelInvoke(nameof(CanTriggerAgain));
            Invoke(nameof(CanTriggerAgain), ClaimGateSeconds);
        }
        else
        {
            HideClaimButtons();
        }
    }

    /// <summary>
    /// All four must hold: the order is done, the customer has come to a stop, and it is neither
    /// leaving nor angry.
    /// </summary>
    private bool IsWaitingForClaim => isOderCompleted && !_IsHeadingTowardsMallExit && !AngryDOne && !isMoving;

    /// <summary>
    /// The panel is the parent of the reward text, so without the text there is no panel and
    /// callers skip it.
    /// </summary>
    private GameObject? RewardPanel => VIPRewardCountTxt?.Transform.Parent?.GameObject;

    private bool Claim(int factor)
    {
        // Both claim methods share this flag; a second click of either kind returns false, pays
        // nothing and raises no count.
        if (claimed)
        {
            return false;
        }
        claimed = true;
        // With 3 units at 5 and 2 units at 10 the order is worth 35, so a plain claim gives 70 and
        // an ad claim 350, each for 5 units.
        var reward = factor * OrderValue();
        var units = Oders.Sum(line => line._RequiredCount);
        if (GameManager.Instance is { } manager)
        {
            // A map index outside the array skips only this tally; the cash coroutine below still
            // starts.
            if (manager.MapIndex >= 0 && manager.MapIndex < manager.lastMinutCash.Length)
            {
                manager.lastMinutCash[manager.MapIndex] += reward;
            }
            ShowVipReward(reward);
            manager.StartCoroutine(manager.AddVisibalCashToPlayer(reward, units, Transform.Position, VIPRewardCountTxt));
        }
        // Stands outside the manager block, so the VIP leaves even when there is no GameManager.
        Invoke(nameof(DoVipHappyExit), HappyExitAfterClaimSeconds);
        return true;
    }

    private void ShowVipReward(int amount)
    {
        if (VIPRewardCountTxt is not null)
        {
            VIPRewardCountTxt.Value = UIManager.IntToKMBDisplay(amount);
        }
    }

    private static void HideClaimButtons()
    {
        // The buttons belong to the UI and not to one customer; active ones shrink first and are
        // deactivated when the tween ends.
        if (UIManager.Instance?.VIPClaimBtns is { ActiveSelf: true } buttons)
        {
            Tween.Kill(buttons.Transform);
            Tween.Scale(buttons.Transform, System.Numerics.Vector3.Zero, ClaimButtonsSeconds).OnComplete(() => buttons.SetActive(false));
        }
    }

    // The claim buttons follow the VIP's anchor on screen.
    private void MoveClaimButtons()
    {
        if (!IsVipCustomer || ClaimBtnsWorldPointTrans is null || World.MainCamera is not { } camera
            || UIManager.Instance?.VIPClaimBtns is not { ActiveSelf: true } buttons || buttons.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        // The anchor is projected anew on each call, so the buttons keep up with a moving camera
        // or VIP.
        var screen = camera.WorldToScreenPoint(ClaimBtnsWorldPointTrans.Position);
        rect.SetPivotScreenPosition(new System.Numerics.Vector2(screen.X, screen.Y));
    }

    // A VIP starts with its reward panel folded away and its player sensor off until it waits for a claim.
    private void SetUpVip()
    {
        if (!IsVipCustomer)
        {
            return;
        }
        if (RewardPanel is { } panel)
        {
            panel.SetActive(false);
            // Zero is where the pop in VIPOderCompletion starts, since that tween is given only
            // its end scale.
            panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
        if (PlayerSensor is not null)
        {
            PlayerSensor.Enabled = false;
        }
    }

    // A VIP is not pooled: it lets the mall call the next one and goes for good.
    private void LeaveMallAsVip()
    {
        if (TargetShop is { } shop)
        {
            shop.HasVIPCustomer = false;
        }
        if (Mall.Instance is { } mall)
        {
            mall.SpawnVIPCustomerWithDelay();
            // The place is cleared only if this VIP still holds it, so a successor already entered
            // there is not wiped out.
            if (mall._CurrentVIPCustomer == this)
            {
                mall._CurrentVIPCustomer = null;
            }
        }
        Destroy(GameObject);
    }

    private void ShowVipOrderBoard()
    {
        if (VipRequiredParentObj is not { } board)
        {
            return;
        }
        board.SetActive(true);
        // A board that shrank away pops back in, as its own animation would; one already up is left alone.
        if (board.GetComponent<Animator>() is { Enabled: false } animator)
        {
            animator.Enabled = true;
            Tween.Kill(board.Transform);
            Tween.Scale(board.Transform, System.Numerics.Vector3.One, BoardPopSeconds);
        }
        if (isvisibal && ScreenView.ShowsClearly(Transform.Position))
        {
            GameEvents.RaiseMoment("visitor.vip");
        }
    }

    // Each line counts down what is still wanted; a fulfilled line swaps its count for the done mark.
    private void RefreshVipBoard()
    {
        // Stops at the shorter of the two arrays: with 3 slots and 2 lines the third slot stays as
        // it is.
        for (var i = 0; i < _VipRequiredItems.Length && i < Oders.Length; i++)
        {
            if (_VipRequiredItems[i].countText is not { } count)
            {
                continue;
            }
            var line = Oders[i];
            count.Value = Math.Max(0, line._RequiredCount - line._PickedCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The mark is the second child of the count's parent, so with fewer than two children
            // the count simply stays on show at 0.
            if (line._PickedCount == line._RequiredCount && count.Transform.Parent is { ChildCount: > 1 } parent)
            {
                count.GameObject.SetActive(false);
                parent.GetChild(1).GameObject.SetActive(true);
            }
        }
    }

    private void SlideChair(Transform seat, float z)
    {
        var chair = seat.GetChild(0);
        Tween.Kill(chair);
        var to = chair.LocalPosition with { Z = z };
        Tween.LocalPosition(chair, to, ChairSlideSeconds).OnComplete(() =>
            World.Navigation.RequestPath(this, Transform.Position, seat.Position, pathAnswer ??= OnPathComplete));
    }

    private void SitDown()
    {
        // Set along with the clip, because MoveChairSit, the clip's event, slides the chair only
        // while this is false.
        isStanding = false;
        bc?.PlaySit();
    }

    private void StandUp()
    {
        isStanding = true;
        bc?.PlayStand();
    }

    private void StandUpIfEating()
    {
        if (IsConsumer)
        {
            StandUp();
        }
    }

    private bool StartEating()
    {
        bc?.PlayEat();
        if (ScreenView.ShowsClearly(Transform.Position))
        {
            GameEvents.RaiseMoment("visitor.pizzaeater");
        }
        RunBar(Mall.Instance?.PizzaEatingTime ?? 1f, eatingDone ??= FinishEatingBar);
        return true;
    }

    private void FinishEatingBar()
    {
        GameEvents.RaiseCount("pizza.eaten");
        HideBar();
        DoCheckForOderCompletion();
        canCheckTriggerAgain = true;
    }

    private void ChangeSeat(Transform seat) => StartCoroutine(MoveToSeat(seat));

    private IEnumerator MoveToSeat(Transform seat)
    {
        // Stays true through the one-second delay; callers run StandUp right after ChangeSeat, so
        // the eater starts getting up before its destination is set.
        isReadyToMove = true;
        yield return new WaitForSeconds(SeatChangeDelay);
        SetDestination(seat);
        isReadyToMove = false;
    }

    private IEnumerator FinishEating()
    {
        yield return null;
        StandUp();
        yield return new WaitForSeconds(StandUpBeforeQueueSeconds);
        hasStoodUpToPay = true;
        TargetShop?.AddCustomerToCashCounterQueue(this);
    }

    private IEnumerator GiveUpEating()
    {
        // Shop and seat are given up before the eater stands; the angry reaction follows after 2
        // seconds and the walk out 2 seconds later, so 4 in all against 2 for other customers.
        LeaveShopAngry();
        StandUp();
        yield return new WaitForSeconds(AngryExitDelay);
        bc?.PlayAngryReaction();
        Invoke(nameof(AngryExitToMall), AngryExitDelay);
    }
}
