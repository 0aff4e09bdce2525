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

    public CashCounter? cashcounter;

    private static int Wallet => GameManager.Instance?.TotalCash ?? 0;

    private void PayIntoDisplayRack(Collider other, bool isEnter)
    {
        if (isEnter || displayRack is null)
        {
            displayRack = other.GetComponentInParent<DisplayRack>();
            StartPayIn();
        }

        if (displayRack is not { } rack)
        {
            return;
        }

        if (Wallet > 0 || rack.IsVideoAdUnlock)
        {
            StartPayInBar();
        }

        if (canCheckTriggerAgain)
        {
            rack.SpendCashOnRacks(NextPayInStep(rack._UnlockPrice, rack.totalUnlockPrice));
        }
    }

    private void PayIntoShop(Collider other, bool isEnter)
    {
        if (isEnter || shopInteraction is null)
        {
            shopInteraction = other.GetComponentInParent<Shop>();
            StartPayIn();
        }

        if (Wallet > 0)
        {
            StartPayInBar();
        }

        if (canCheckTriggerAgain && shopInteraction is { } shop)
        {
            shop.SpendCashOnShopUnlock(NextPayInStep(shop._PriceToUnlockShop, shop.totalUnlockPrice));
        }
    }

    private void PayIntoCashCounter(Collider other, bool isEnter)
    {
        if (isEnter || cashcounter is null)
        {
            cashcounter = other.GetComponentInParent<CashCounter>();
            StartPayIn();
        }

        if (Wallet > 0)
        {
            StartPayInBar();
        }

        if (canCheckTriggerAgain && cashcounter is { } counter)
        {
            counter.SpendCashOnCashCounterUnlock(NextPayInStep(counter._UnlockPrice, counter._UnlockPriceTotal));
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

    private static void ShowDoubleRewardOffer()
    {
        if (UIManager.Instance?.MallDoubleRewardVideoPopUp is { ActiveSelf: false } popUp)
        {
            popUp.SetActive(true);
        }
    }

    private void ForgetServiceTargets() => cashcounter = null;
}
