using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Actors;

// The investor's offer and the vending machines: collecting their pile, charging their ad bars.
public sealed partial class Player
{
    private const float VendingCollectInterval = 0.3f;
    private const float VendingChargeInterval = 0.1f;

    public Investor? investor;
    public VendingMachine? vendingMachine;

    /// <summary>Shows the investor's ad offer once it stands waiting; a busy investor is asked again next step.</summary>
    private void ShowInvestorOffer(Collider other)
    {
        if (investor is not null)
        {
            return;
        }
        investor = other.GetComponentInParent<Investor>();
        if (investor is null || investor.IsMallExit || investor.givingReward || investor.isMoving)
        {
            investor = null;
            return;
        }
        GrowPopUp(UIManager.Instance?.InvestorVideoPopUp);
    }

    /// <summary>Collects a growing number of bills from a machine's pile on every physics step.</summary>
    private void CollectVendingCash(Collider other)
    {
        if (vendingMachine is null)
        {
            cashSpendMultiplier = 1;
            vendingMachine = other.GetComponentInParent<VendingMachine>();
            canCheckTriggerAgain = true;
        }
        else if (!canCheckTriggerAgain)
        {
            return;
        }
        if (vendingMachine is not { } machine)
        {
            return;
        }
        for (var k = 0; k < cashSpendMultiplier; k += 4)
        {
            machine.CollectCash(k % 3 == 0 && k > 10);
        }
        cashSpendMultiplier++;
        Invoke(nameof(CanTriggerAgain), VendingCollectInterval);
    }

    /// <summary>
    /// Charges the unlock bar of a locked machine, or the refill bar of an unlocked one, after the pay-in bar;
    /// nothing while the machines offer no ad.
    /// </summary>
    private void ChargeVendingMachine(Collider other)
    {
        if (!VendingMachine.OffersAd)
        {
            return;
        }
        var machine = other.GetComponentInParent<VendingMachine>();
        if (vendingMachine is null || vendingMachine != machine)
        {
            canCheckTriggerAgain = false;
            vendingMachine = machine;
            if (LoadingBar is not null)
            {
                LoadingBar.FillAmount = 0;
            }
        }
        StartPayInBar();
        if (!canCheckTriggerAgain || vendingMachine is not { } target)
        {
            return;
        }
        if (target.IsUnlocked)
        {
            target.FillRewardedVideoBarForRefill();
        }
        else
        {
            target.FillRewardedVideoBar();
        }
        Invoke(nameof(CanTriggerAgain), VendingChargeInterval);
    }

    /// <summary>Leaving any volume gives a locked machine's bar back and forgets the visitors' targets.</summary>
    private void ForgetVisitorTargets()
    {
        if (vendingMachine is { IsUnlocked: false, IsDestroyed: false } machine)
        {
            machine.ReleaseVideoBar();
        }
        vendingMachine = null;
        investor = null;
    }
}
