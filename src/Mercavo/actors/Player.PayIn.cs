using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Actors;

public sealed partial class Player
{
    private const float PayInBarSeconds = 0.75f;
    private const float CashierStandInInterval = 0.3f;
    private const float CollectionInterval = 0.015f;

    // Whether rewarded ads could be offered when the upgrade panel was last filled.
    private bool upgradePanelOffersAds;

    private static int Wallet => GameManager.Instance?.TotalCash ?? 0;

    private void PayIntoDisplayRack(Collider other, bool isEnter) =>
        PayInto(ref displayRack, other, isEnter, r => r.IsVideoAdUnlock, r => r._UnlockPrice, r => r.totalUnlockPrice, (r, cash) => r.SpendCashOnRacks(cash));

    private void PayIntoShop(Collider other, bool isEnter) =>
        PayInto(ref shopInteraction, other, isEnter, _ => false, s => s._PriceToUnlockShop, s => s.totalUnlockPrice, (s, cash) => s.SpendCashOnShopUnlock(cash));

    private void PayIntoCashCounter(Collider other, bool isEnter) =>
        PayInto(ref cashcounter, other, isEnter, _ => false, c => c._UnlockPrice, c => c._UnlockPriceTotal, (c, cash) => c.SpendCashOnCashCounterUnlock(cash));

    /// <summary>
    /// One callback of a pay-in area: remembers the element, runs the bar while there is cash (or the element
    /// takes an advertisement instead), then pays one accelerating step on every physics step.
    /// </summary>
    private void PayInto<T>(ref T? target, Collider other, bool isEnter, Func<T, bool> barWithoutCash, Func<T, int> remaining, Func<T, int> total, Action<T, int> pay)
        where T : Component
    {
        if (isEnter || target is null)
        {
            target = other.GetComponentInParent<T>();
            StartPayIn();
        }

        if (target is not { } element)
        {
            return;
        }

        if (Wallet > 0 || barWithoutCash(element))
        {
            StartPayInBar();
        }

        if (canCheckTriggerAgain)
        {
            pay(element, NextPayInStep(remaining(element), total(element)));
        }
    }

    private void StartPayIn()
    {
        cashSpendMultiplier = 1;
        cashSpendAddition = 1;
        canCheckTriggerAgain = false;
    }

    private void StartPayInBar() => StartLoadingBar(GameManager.Instance?.BarProgressionColor ?? Color.Green, PayInBarSeconds);

    private int NextPayInStep(int remaining, int total) =>
        PayInSteps.Next(ref cashSpendMultiplier, ref cashSpendAddition, remaining, Wallet, total);

    /// <summary>Collects a growing number of notes from a counter's pile on every physics step.</summary>
    private void CollectCounterCash(Collider other, bool isEnter)
    {
        if (isEnter || cashcounter is null)
        {
            cashSpendMultiplier = 1;
            cashcounter = other.GetComponentInParent<CashCounter>();
            canCollectCash = true;
        }

        if (cashcounter is not { } counter || !canCollectCash)
        {
            return;
        }

        for (var k = 0; k < cashSpendMultiplier; k += 4)
        {
            counter.SubtractCashCromCounter(k % 3 == 0 && k > 10);
        }

        canCollectCash = false;
        cashSpendMultiplier++;
        Invoke(nameof(CanCollectCash), CollectionInterval);
    }

    /// <summary>Standing at the counter's service point makes the counter serve as if it had a cashier.</summary>
    private void StandInAsCashier(Collider other, bool isEnter)
    {
        if (isEnter || cashcounter is null)
        {
            cashcounter = other.GetComponentInParent<CashCounter>();
            canCheckTriggerAgain = true;
        }
        else if (!canCheckTriggerAgain)
        {
            return;
        }

        if (cashcounter is null)
        {
            return;
        }

        cashcounter.hasCashier = true;
        CloseGateFor(CashierStandInInterval);
    }

    private static void LeaveCashierPlace(Collider other)
    {
        if (other.GetComponentInParent<CashCounter>() is { _Cashier: null } counter)
        {
            counter.hasCashier = false;
        }
    }

    /// <summary>Forgets the upgrade station, so its next callback fills the panel again (after every purchase).</summary>
    public void UpdateUpgradePanel() => upgradesCounter = null;

    /// <summary>
    /// Opens the shop's upgrade panel and zooms in, once per visit and after every purchase, and fills the open
    /// panel again when rewarded ads come or go, since its ad-priced levels change their offer with them.
    /// </summary>
    private void OpenUpgradeStation(Collider other, bool isEnter)
    {
        var offersAds = UpgradesCounter.OffersAds;
        var panelIsStale = offersAds != upgradePanelOffersAds && UIManager.Instance?.ShopUpgradesPanel is { ActiveSelf: true };
        if (!isEnter && upgradesCounter is not null && !panelIsStale)
        {
            return;
        }

        upgradesCounter = other.GetComponentInParent<UpgradesCounter>();
        if (upgradesCounter is null)
        {
            return;
        }

        UIManager.Instance?.ShopUpgradesPanel?.SetActive(true);
        if (followScript is { IsFocusTarget: false } rig)
        {
            rig.dozoomIn(30);
        }

        upgradePanelOffersAds = offersAds;
        upgradesCounter.PopulateUpgradePanel();
    }

    private void ForgetServiceTargets()
    {
        cashcounter = null;
        upgradesCounter = null;
    }
}
