using System.Collections;
using Mercavo.Core;
using Mercavo.Engine;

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

    // There are no claim buttons yet, so nothing can pay a VIP's reward: it waits this long at its
    // shop's VIP point and then leaves happy, freeing the shop and the mall for the next VIP.
    private const float VipWaitForClaimSeconds = 20f;

    private Transform? chairPoint;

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

    /// <summary>The VIP's order is complete: it frees its shop and waits for the player at the shop's VIP point.</summary>
    public void VIPOderCompletion()
    {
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
        Invoke(nameof(DoVipHappyExit), VipWaitForClaimSeconds);
    }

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
            animator.Enabled = false;
        }
        Tween.Scale(board.Transform, System.Numerics.Vector3.Zero, BoardShrinkSeconds);
    }

    /// <summary>The VIP leaves the mall happy.</summary>
    public void DoVipHappyExit()
    {
        PopHappyEmoji();
        _IsHeadingTowardsMallExit = true;
        SetDestination(Mall.Instance?.MallExitPoint);
        TargetShop?.UpdateShopCustomersList();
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
            if (mall._CurrentVIPCustomer == this)
            {
                mall._CurrentVIPCustomer = null;
            }
        }
        Destroy(GameObject);
    }

    private void ShowVipOrderBoard() => VipRequiredParentObj?.SetActive(true);

    private void RefreshVipBoard()
    {
        for (var i = 0; i < _VipRequiredItems.Length && i < Oders.Length; i++)
        {
            if (_VipRequiredItems[i].countText is { } count)
            {
                var left = Math.Max(0, Oders[i]._RequiredCount - Oders[i]._PickedCount);
                count.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    private void SlideChair(Transform seat, float z)
    {
        var chair = seat.GetChild(0);
        Tween.Kill(chair);
        var to = chair.LocalPosition with { Z = z };
        Tween.LocalPosition(chair, to, ChairSlideSeconds).OnComplete(() =>
            World.Navigation.RequestPath(this, Transform.Position, seat.Position, OnPathComplete));
    }

    private void SitDown()
    {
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
        RunBar(Mall.Instance?.PizzaEatingTime ?? 1f, () =>
        {
            HideBar();
            DoCheckForOderCompletion();
            canCheckTriggerAgain = true;
        });
        return true;
    }

    private void ChangeSeat(Transform seat) => StartCoroutine(MoveToSeat(seat));

    private IEnumerator MoveToSeat(Transform seat)
    {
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
        TargetShop?.AddCustomerToCashCounterQueue(this);
    }

    private IEnumerator GiveUpEating()
    {
        LeaveShopAngry();
        StandUp();
        yield return new WaitForSeconds(AngryExitDelay);
        bc?.PlayAngryReaction();
        Invoke(nameof(AngryExitToMall), AngryExitDelay);
    }
}
