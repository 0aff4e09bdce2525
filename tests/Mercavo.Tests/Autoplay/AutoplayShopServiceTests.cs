/*
 * Checks that the bot keeps the open shops of the first mall in business. The test opens and
 * staffs four shops through the game's own spending calls, then lets the bot play while a
 * ShopServiceWatch samples after each frame. The verdict comes from the stalls and the served
 * counts per period that the watch gathered.
 */
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Autoplay;

/// <summary>The bot in a first mall whose five shops are open and staffed: no shop may die on it.</summary>
public sealed class AutoplayShopServiceTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bot-service-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void Every_open_shop_serves_in_every_ten_minutes_of_a_bot_run()
    {
        var input = new ScriptedInput();
        using var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = input, Seed = 11 }, world => world.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep)).World;
        world.RunFrames(2);
        var manager = GameManager.Instance!;
        // Paid exactly, so that the bot plays on with what the shops earn and stays in this mall.
        foreach (var shop in Mall.Instance!._MallShops.Take(4))
        {
            var counter = shop._CashCounters[0];
            // Adds the price of the shop, its first counter and its first cashier, the last scaled
            // by the shop's upgrade multiplier. The three purchases below spend it in that order,
            // with a second of game time after the shop and after the counter.
            manager.AddCash(shop._PriceToUnlockShop + counter._UnlockPrice + (shop.CashierTable(0)!.UnlockPrice * shop.unlockUpgradePriceMultiplier));
            shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
            world.RunFor(1f);
            counter.SpendCashOnCashCounterUnlock(counter._UnlockPrice);
            world.RunFor(1f);
            manager.UnlockCashier(null, shop, 0);
        }
        // Made after the shops are set up and before the bot is attached, so it is there for the
        // bot's first step.
        using var watch = new ShopServiceWatch();
        AutoplayBot.Attach(world, input);

        // Two and a half periods leave two full ones to judge; the half-finished third is left out
        // by Take(2) below.
        var end = world.Time.Time + (2.5f * ShopServiceWatch.PeriodSeconds);
        while (world.Time.Time < end)
        {
            world.Step();
            watch.Sample(world.Time.Time);
        }
        world.Quit();

        Assert.True(watch.Stalls.Count == 0, string.Join(" | ", watch.Stalls) + " || " + string.Join(" ; ", watch.Shops.Select(s => s.Name + " " + string.Join(",", s.ServedPerTenMinutes))));
        // Map index 0 is the starting mall; had the bot moved on, the shops watched would not be
        // the ones opened above.
        Assert.Equal(0, GameManager.Instance!.MapIndex);
        Assert.True(watch.Shops.Count() >= 4);
        Assert.All(watch.Shops, shop => Assert.True(shop.ServedPerTenMinutes.Take(2).All(served => served > 0), $"{shop.Name}: {string.Join(", ", shop.ServedPerTenMinutes)}"));
    }
}
