using Mercavo.Core;
using Mercavo.Ui;

namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    /// <summary>
    /// The purchase the current step saves up for, while it waits for the wallet to reach a price; null while
    /// the step waits for something else. The instruction says what to do; this says how far the saving is.
    /// </summary>
    public Goal? SavingGoal
    {
        get
        {
            var mall = Mall.Instance;
            var goal = stepIndex switch
            {
                8 when Flag(PreferenceKeys.IsFirstCustomerExit) && mall is { _CashierzShopData: [{ _CashierLvlUpSo: [var cashier, ..] }, ..] } =>
                    new Goal("Hire a cashier", cashier.UnlockPrice),
                9 when Flag(PreferenceKeys.IsFirstCashierFocused) && mall is { _HelperzShopData: [{ _HelperLvlUpSo: [var helper, ..] }, ..] } =>
                    new Goal("Hire a helper", helper.UnlockPrice),
                11 when Flag(PreferenceKeys.Is2ndShopFocused) && !PlayerIsUpgraded && mall is { _PlayerLvlUpSo.playerLvls: [_, var second, ..] } =>
                    new Goal("Buy a speed upgrade", second.priceForNextSpeedLvlUpgrade),
                12 when !PlayerIsUpgraded && Actors.Player.Instance is { } player =>
                    new Goal("Buy a speed or capacity upgrade", Math.Min(player._NextSpeedUpgradePrice, player._NextCapacityUpgradePrice)),
                12 => ShopGoal(IsShopUnlocked(1) ? 2 : 1),
                13 => ShopGoal(IsShopUnlocked(2) ? 3 : 2),
                14 => ShopGoal(IsShopUnlocked(3) ? 4 : 3),
                15 => ShopGoal(4),
                _ => (Goal?)null,
            };
            return goal is { Price: > 0 } saving && Wallet < saving.Price ? saving : null;
        }
    }

    private Goal? ShopGoal(int index) => ShopAt(index) is { _PriceToUnlockShop: > 0 } shop ? new Goal("Open " + NextPurchase.NameOf(shop), shop._PriceToUnlockShop) : null;
}
