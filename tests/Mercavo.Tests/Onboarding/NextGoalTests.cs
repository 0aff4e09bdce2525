/*
 * Checks the goal line in and after the tutorial: which purchase it names, how it writes wallet
 * against price, and when it is hidden. Each test starts a TutorialGame from chosen preferences,
 * sets the cash and lets the world run for a moment before reading the display. After the
 * tutorial, the expected purchase comes from NextPurchase.Cheapest, whose price is itself compared
 * with the prices of the upgrades on offer.
 */
using Mercavo.Core;
using Mercavo.Onboarding;
using Mercavo.Ui;

namespace Mercavo.Tests.Onboarding;

/// <summary>The line under the wallet that says what the player saves up for.</summary>
public sealed class NextGoalTests : IDisposable
{
    private readonly TutorialGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searches the running world on each access, so it works only after Start.
    /// </summary>
    private NextGoalDisplay Display => game.World.FindObjectOfType<NextGoalDisplay>()!;

    [Fact]
    public void While_the_tutorial_waits_for_the_cashiers_price_the_line_shows_the_wallet_against_it()
    {
        game.Start(prefs =>
        {
            // Step 8 with the first customer already gone is where the tutorial waits for the
            // cashier's price.
            prefs.SetInt(PreferenceKeys.TutorialIndex, 8);
            prefs.SetInt(PreferenceKeys.IsFirstCustomerExit, 1);
            prefs.SetInt(PreferenceKeys.TotalCash, 0);
        });
        var price = Mall.Instance!._CashierzShopData[0]._CashierLvlUpSo[0].UnlockPrice;
        // Short of the price by a part of it, whatever the level data makes the price.
        var wallet = price * 3 / 4;
        // Three quarters of the price, rounded down: a price of 50 gives 37. The fill is therefore
        // compared with wallet / price, here 0.74, and not with 0.75.
        GameManager.Instance!.TotalCash = wallet;
        game.World.RunFor(0.5f);

        Assert.Equal(8, game.Tutorial!.stepIndex);
        Assert.True(Display.Pill!.ActiveSelf);
        Assert.Equal($"Hire a cashier — ${UIManager.ConvertNumberToCommaSeparatedString(wallet)} / ${UIManager.ConvertNumberToCommaSeparatedString(price)}", Display.GoalText!.Value);
        Assert.Equal(wallet / (float)price, Display.ProgressFill!.FillAmount, 3);
    }

    [Fact]
    public void A_line_too_long_for_its_pill_shrinks_to_one_line_and_takes_its_size_again_once_it_fits()
    {
        game.Start(prefs =>
        {
            prefs.SetInt(PreferenceKeys.TutorialIndex, 8);
            prefs.SetInt(PreferenceKeys.IsFirstCustomerExit, 1);
            prefs.SetInt(PreferenceKeys.TotalCash, 0);
        });
        game.World.RunFor(0.5f);
        var text = Display.GoalText!;
        // Size and width are noted before the line is squeezed, as the test ends by going back to
        // both.
        var builtSize = text.FontSize;
        var builtWidth = text.Rect!.SizeDelta;
        Assert.Single(text.Layout.Lines);

        // As narrow as a long shop name makes the line for the pill it has.
        text.Rect.SizeDelta = builtWidth with { X = builtWidth.X / 3 };
        game.World.RunFor(0.5f);
        Assert.Single(text.Layout.Lines);
        // A single line alone could also come from text running over the edge, so the font must
        // have shrunk as well.
        Assert.True(text.FontSize < builtSize, $"font {text.FontSize} of {builtSize}");

        text.Rect.SizeDelta = builtWidth;
        game.World.RunFor(0.5f);
        // The font has to grow back to exactly its built size, so shrinking must not lose that
        // value.
        Assert.Equal(builtSize, text.FontSize);
    }

    [Fact]
    public void A_step_that_waits_for_something_else_than_cash_shows_no_line()
    {
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, 3));
        game.World.RunFor(0.5f);

        Assert.Null(game.Tutorial!.SavingGoal);
        Assert.False(Display.Pill!.ActiveSelf);
    }

    [Fact]
    public void After_the_tutorial_the_line_names_the_cheapest_purchase_on_offer_and_moves_on_once_it_is_bought()
    {
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep));
        game.OpenFirstShop();
        // Emptied after the shop is opened, so that the line has to begin its amount with $0.
        GameManager.Instance!.TotalCash = 0;
        game.World.RunFor(0.5f);
        var first = NextPurchase.Cheapest(Mall.Instance!)!.Value;
        Assert.True(Display.Pill!.ActiveSelf);
        Assert.StartsWith(first.What + " — $0 / $", Display.GoalText!.Value, StringComparison.Ordinal);

        var player = Mercavo.Actors.Player.Instance!;
        var upgrade = Math.Min(player._NextSpeedUpgradePrice, player._NextCapacityUpgradePrice);
        // The player's upgrades are on offer too, so the cheapest purchase can cost no more than
        // the lower of the two.
        Assert.True(first.Price <= upgrade, $"{first} is dearer than a player upgrade at {upgrade}");
        GameManager.Instance.TotalCash = first.Price - 1;
        // One short of the price, the line shows both amounts, such as $99 / $100. With the full
        // price in the wallet it shows the price alone, $100.
        Assert.Equal($"{first.What} — ${UIManager.ConvertNumberToCommaSeparatedString(first.Price - 1)} / ${UIManager.ConvertNumberToCommaSeparatedString(first.Price)}", WithRefresh());
        GameManager.Instance.TotalCash = first.Price;
        Assert.Equal(first.What + " — $" + UIManager.ConvertNumberToCommaSeparatedString(first.Price), WithRefresh());
    }

    [Fact]
    public void Once_the_first_shop_is_fully_open_and_staffed_the_line_names_the_cheapest_workers_upgrade()
    {
        game.Start(prefs =>
        {
            prefs.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
            // The minimum taken below covers workers' upgrades only, so the player's own upgrades
            // must not be on offer at a lower price. Both player levels start at 5 for that
            // reason.
            prefs.SetInt(PreferenceKeys.PlayerSpeedLevel, 5);
            prefs.SetInt(PreferenceKeys.PlayerCapacityLevel, 5);
        });
        game.OpenFirstShop();
        var shop = Mall.Instance!._MallShops[0];
        var manager = GameManager.Instance!;
        manager.AddCash(1_000_000);
        // A price above zero marks a counter that is still locked, and paying that price in one go
        // opens it. The racks below work the same way.
        foreach (var counter in shop._CashCounters.Where(c => c._UnlockPrice > 0))
        {
            counter.SpendCashOnCashCounterUnlock(counter._UnlockPrice);
        }
        foreach (var rack in shop._DisplayRacks.Where(r => r._UnlockPrice > 0))
        {
            rack.SpendCashOnRacks(rack._UnlockPrice);
        }
        game.World.RunFor(1f);
        for (var i = 0; i < shop.GetShopCashiers().Length; i++)
        {
            manager.UnlockCashier(null, shop, i);
        }
        for (var i = 0; i < shop.GetShopHelpers().Length; i++)
        {
            manager.UnlockHelper(null, shop, i);
        }
        // The line is expected to start from $0, so what is left of the million is dropped.
        manager.TotalCash = 0;
        game.World.RunFor(1f);

        // Each worker adds two prices, one per kind of upgrade. OfType also passes over empty
        // slots in the staff arrays.
        var prices = shop.GetShopCashiers().OfType<Mercavo.Floor.Cashier>().SelectMany(c => new[] { c._NextSpeedUpgradePrice, c._NextProcessLimitUpgradePrice })
            .Concat(shop.GetShopHelpers().OfType<Mercavo.Actors.Helper>().SelectMany(h => new[] { h._NextSpeedUpgradePrice, h._NextCapacityUpgradePrice }))
            .ToList();
        // Without any staff there would be no minimum to compare with, so this fails first and
        // more clearly.
        Assert.NotEmpty(prices);
        var cheapest = NextPurchase.Cheapest(Mall.Instance)!.Value;
        Assert.StartsWith("Upgrade ", cheapest.What, StringComparison.Ordinal);
        Assert.Equal(prices.Min(), cheapest.Price);
        Assert.StartsWith(cheapest.What + " — $0 / $", WithRefresh(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The display catches up with a new wallet only as the world runs, so half a second passes
    /// before the text is read. Set TotalCash before calling it.
    /// </summary>
    private string WithRefresh()
    {
        game.World.RunFor(0.5f);
        return Display.GoalText!.Value;
    }
}
