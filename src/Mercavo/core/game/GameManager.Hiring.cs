/*
 * Turns hire and upgrade requests into a charge, a level change and the refresh that follows. The
 * level methods hand Buy a price and a closure; Buy either charges and runs the closure at once,
 * or runs it uncharged from the advertisement callback. Player steps end in RaisePlayerLevel,
 * worker steps in EndWorkerUpgrade. Hires do not pass through Buy: they create and register the
 * worker, charge through SubtractCash and finish in AfterHiring.
 */
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Core;

// Hiring workers and buying levels. Every purchase is paid from the wallet or, through isThroughVideoUnlock,
// granted for a rewarded advertisement; both end the same way (panel refresh, save, focus shot, effect).
public sealed partial class GameManager
{
    /// <summary>
    /// Passed to OnUpgradeEffect to choose the effect; a cashier's process limit shares
    /// CapacityEffect with the capacity upgrades.
    /// </summary>
    private const int SpeedEffect = 0;
    private const int CapacityEffect = 1;
    /// <summary>
    /// Inclusive: at step 12 the tutorial still leads, at step 13 the panel is refreshed again.
    /// </summary>
    private const int LastTutorialHiringStep = 12;
    private const int MaxCounterModelLevel = 6;

    /// <summary>The step the tutorial has reached while it runs, or null once there is no tutorial.</summary>
    public static int? TutorialStep => Onboarding.Tutorial.Instance?.stepIndex;

    /// <summary>
    /// Without a player the price is null, so the paid branch of Buy ends with no charge.
    /// </summary>
    public void UpdatePlayerSpeed(bool isThroughVideoUnlock) =>
        Buy(isThroughVideoUnlock, Player.Instance?._NextSpeedUpgradePrice, () => RaisePlayerLevel(PreferenceKeys.PlayerSpeedLevel, speed: true));

    public void UpdatePlayerCapacity(bool isThroughVideoUnlock) =>
        Buy(isThroughVideoUnlock, Player.Instance?._NextCapacityUpgradePrice, () => RaisePlayerLevel(PreferenceKeys.PlayerCapacityLevel, speed: false));

    /// <summary>Hires a helper into a slot of the shop; <paramref name="helper"/> is none for an empty slot.</summary>
    public void UnlockHelper(Helper? helper, Shop targetShop, int index)
    {
        // A helper passed in already carries its _UnlockPrice, so only an empty slot needs its
        // price worked out and a worker made.
        if (helper is null)
        {
            if (targetShop.HelperTable(index) is not { } table)
            {
                return;
            }

            // The table's price is scaled by the shop: 200 with a multiplier of 3 costs 600.
            var cost = table.UnlockPrice * targetShop.unlockUpgradePriceMultiplier;
            // The cash test comes first, so a wallet that is too small creates no helper. If
            // creation yields none, the method leaves before anything is charged.
            if (TotalCash < cost || targetShop.CreateHelper(index) is not { } created)
            {
                return;
            }

            helper = created;
            helper._HelperSpeedLvl = 0;
            helper._HelperCapacityLvl = 0;
            // Must be stored before the branch ends, because the charge below reads the price from
            // the helper and not from the local cost.
            helper._UnlockPrice = cost;
            targetShop.AddHelperInArray(helper, index);
            targetShop.SetHelperDefaultDestination(helper, false);
        }

        SubtractCash(helper._UnlockPrice);
        // The arguments are absolute levels, speed first and capacity second, not increments. A
        // hire therefore starts at 1 and 1, while the upgrades below pass the current level plus
        // one.
        helper.SetPlayerProperties(1, 1);
        Mall.Instance?.UpdateMallSO();
        GameEvents.RaiseCount("hire.helper");
        GameEvents.RaiseElementUnlocked("helper", $"{targetShop.Name}/Helper{index}");
        AfterHiring();
    }

    /// <summary>
    /// The price is read now, but the levels are read when the closure runs. After an advertisement
    /// the step therefore builds on the level the helper has by then.
    /// </summary>
    public void UpdateHelperSpeed(Helper helper, bool isThroughVideoUnlock) =>
        Buy(isThroughVideoUnlock, helper._NextSpeedUpgradePrice, () =>
        {
            helper.SetPlayerProperties(helper._HelperSpeedLvl + 1, helper._HelperCapacityLvl);
            EndWorkerUpgrade(helper.Transform, SpeedEffect, "upgrade.helper");
        });

    public void UpdateHelperCapacity(Helper helper, bool isThroughVideoUnlock) =>
        Buy(isThroughVideoUnlock, helper._NextCapacityUpgradePrice, () =>
        {
            helper.SetPlayerProperties(helper._HelperSpeedLvl, helper._HelperCapacityLvl + 1);
            EndWorkerUpgrade(helper.Transform, CapacityEffect, "upgrade.helper");
        });

    /// <summary>Hires a cashier for counter <paramref name="index"/> of the shop; <paramref name="cashier"/> is none for an empty slot.</summary>
    public void UnlockCashier(Cashier? cashier, Shop targetShop, int index)
    {
        if (cashier is null)
        {
            if (targetShop.CashierTable(index) is not { } table)
            {
                return;
            }

            var cost = table.UnlockPrice * targetShop.unlockUpgradePriceMultiplier;
            // Same order as for helpers: cash first, then creation, so an early return leaves the
            // wallet untouched.
            if (TotalCash < cost || targetShop.CreateCashier(index) is not { } created)
            {
                return;
            }

            cashier = created;
            cashier.CashierSpeedLvl = 0;
            cashier.CashierProcessLimitLvl = 0;
            targetShop.AddCashierInArray(cashier, index);
            cashier.unlockUpgradePriceMultiplier = targetShop.unlockUpgradePriceMultiplier;
            // Read again by SubtractCash below, so the new cashier needs its price before this
            // branch ends.
            cashier.UnlockPrice = cost;
            cashier.SetDestination(cashier.targetPoint, false);
        }

        // Done for a new and for a passed-in cashier alike; a cashier without a counter, or a
        // counter without a trigger, is passed over.
        cashier.cashcounter?.CashCounterTrigger?.SetActive(false);
        SubtractCash(cashier.UnlockPrice);
        cashier.SetPlayerProperties(1, 1);
        Mall.Instance?.UpdateMallSO();
        GameEvents.RaiseCount("hire.cashier");
        GameEvents.RaiseElementUnlocked("cashier", $"{targetShop.Name}/Cashier{index}");
        AfterHiring();
    }

    public void UpdateCashierSpeed(Cashier cashier, bool isThroughVideoUnlock) =>
        Buy(isThroughVideoUnlock, cashier._NextSpeedUpgradePrice, () =>
        {
            cashier.SetPlayerProperties(cashier.CashierSpeedLvl + 1, cashier.CashierProcessLimitLvl);
            EndWorkerUpgrade(cashier.Transform, SpeedEffect, "upgrade.cashier");
        });

    public void UpdateCashierProcessLimit(Cashier cashier, bool isThroughVideoUnlock) =>
        Buy(isThroughVideoUnlock, cashier._NextProcessLimitUpgradePrice, () =>
        {
            cashier.SetPlayerProperties(cashier.CashierSpeedLvl, cashier.CashierProcessLimitLvl + 1);
            // Comes after SetPlayerProperties so that it uses the level that call left behind. The
            // clamp keeps the model number within 1 to 6: level 9 still shows model 6, and level 0
            // would show model 1.
            cashier.cashcounter?.CashCounterUpgrade(Math.Clamp(cashier.CashierProcessLimitLvl, 1, MaxCounterModelLevel));
            EndWorkerUpgrade(cashier.Transform, CapacityEffect, "upgrade.cashier");
        });

    /// <summary>Runs a level step after a granted advertisement, or after paying its price when the wallet covers it.</summary>
    private void Buy(bool isThroughVideoUnlock, int? price, Action levelStep)
    {
        if (isThroughVideoUnlock)
        {
            // The price plays no part here. The step waits for the callback and runs only if the
            // reward was granted; with no AdsManager nothing happens.
            AdsManager.Instance?.PlayRewardedAd(granted =>
            {
                if (granted)
                {
                    levelStep();
                }
            });
            return;
        }

        // A null price means there is nothing to buy. A wallet equal to the price is enough: 500
        // in cash pays for a price of 500.
        if (price is not { } cost || TotalCash < cost)
        {
            return;
        }

        // Charged before the step, so the panel refresh and mall update inside it run with the
        // reduced wallet.
        SubtractCash(cost);
        levelStep();
    }

    private void RaisePlayerLevel(string key, bool speed)
    {
        if (Player.Instance is not { } player)
        {
            return;
        }

        var prefs = World.Preferences;
        // A missing key counts as level 1, so the first purchase stores level 2.
        var level = prefs.GetInt(key, 1) + 1;
        prefs.SetInt(key, level);
        // SetPlayerProperties takes both levels together, so the one that was not bought is passed
        // back unchanged from the player.
        if (speed)
        {
            player.SetPlayerProperties(level, player._PlayerCapacityLvl);
        }
        else
        {
            player.SetPlayerProperties(player._PlayerSpeedLvl, level);
        }

        player.UpdateUpgradePanel();
        Mall.Instance?.UpdateMallSO();
        StartCoroutine(OnUpgradeEffect(player.Transform, speed ? SpeedEffect : CapacityEffect));
        GameEvents.RaiseCount("upgrade.player");
    }

    /// <summary>
    /// Common end of the helper and cashier steps. It expects the new level to be set already,
    /// since it refreshes the panel and the mall data before the camera shot and effect.
    /// </summary>
    private void EndWorkerUpgrade(Transform worker, int effect, string count)
    {
        Player.Instance?.UpdateUpgradePanel();
        Mall.Instance?.UpdateMallSO();
        FocusZoomCam(worker, false);
        StartCoroutine(OnUpgradeEffect(worker, effect));
        GameEvents.RaiseCount(count);
    }

    /// <summary>While the tutorial leads the first hires (shop 1 still locked), it takes over from the panel.</summary>
    private void AfterHiring()
    {
        // With no tutorial TutorialStep is null and the comparison is false, so the panel is
        // refreshed. The length pattern guards index 1, the second shop, whose price above zero
        // means it is still locked.
        var tutorialLeads = TutorialStep <= LastTutorialHiringStep
            && Mall.Instance is { _MallShops.Length: > 1 } mall && mall._MallShops[1]._PriceToUnlockShop > 0;
        if (tutorialLeads)
        {
            UIManager.Instance?.ShopUpgradesPanel?.SetActive(false);
        }
        else
        {
            Player.Instance?.UpdateUpgradePanel();
        }
    }
}
