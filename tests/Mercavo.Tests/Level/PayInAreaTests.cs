/*
 * Plays the start of the shipped game and checks that a PayInArea is active under an element
 * exactly while that element is still for sale. The test buys a shop, then its first counter, then
 * its first rack, in that order because the later elements only come into the scene once the
 * earlier ones are open. Each purchase adds the cash, pays until the price is zero and lets the
 * world run on before anything is checked.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Level;

/// <summary>The pay-in areas of the real level: there while an element is for sale, gone once it is open.</summary>
public sealed class PayInAreaTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-payin-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void Open_elements_lose_their_pad_and_volume()
    {
        var world = ShippedGame.Start(new WorldOptions { Seed = 4, DataDirectory = dataDirectory }, world => world.Preferences.SetInt(PrivacyPolicyManager.PrivacyPolicyAcceptedKey, 1)).World;
        world.RunFrames(5);
        var shop = Mall.Instance!._MallShops[0];
        // Kept from before the purchase, because Area skips destroyed objects and could not return
        // this one afterwards.
        var door = Area(shop.Transform);
        Assert.NotNull(door);

        var manager = GameManager.Instance!;
        manager.AddCash(shop._PriceToUnlockShop);
        // Pays whatever is still owed and gives the game three frames between payments, until
        // nothing is left.
        while (shop._PriceToUnlockShop > 0)
        {
            shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
            world.RunFrames(3);
        }
        world.RunFor(2f);
        var first = shop._CashCounters[0];
        Assert.NotNull(Area(first.Transform));
        manager.AddCash(first._UnlockPrice);
        while (first._UnlockPrice > 0)
        {
            first.SpendCashOnCashCounterUnlock(first._UnlockPrice);
            world.RunFrames(3);
        }
        world.RunFor(2f);

        var bought = shop._DisplayRacks[0];
        manager.AddCash(bought._UnlockPrice);
        while (bought._UnlockPrice > 0)
        {
            bought.SpendCashOnRacks(bought._UnlockPrice);
            world.RunFrames(3);
        }
        world.RunFor(2f);

        Assert.True(door!.IsDestroyed);
        Assert.True(first._UpgradeLvl > 0);
        // Racks that are not in the scene are left out: Area finds only active objects, so an
        // unpaid hidden rack would look as if it were open.
        var racks = Mall.Instance._MallShops.SelectMany(s => s._DisplayRacks).Where(r => r.GameObject.ActiveInHierarchy).ToList();
        // Both kinds must be present, or the loop below would prove only one direction of the
        // rule.
        Assert.Contains(racks, r => r._UnlockPrice > 0);
        Assert.Contains(racks, r => r._UnlockPrice <= 0);
        foreach (var rack in racks)
        {
            var open = rack._UnlockPrice <= 0;
            Assert.Equal(open, Area(rack.Transform) is null);
        }
        foreach (var counter in shop._CashCounters)
        {
            // A counter counts as open from level 1 on, so level 0 must still show its area.
            Assert.Equal(counter._UpgradeLvl > 0, Area(counter.Transform) is null);
        }
        WorldTeardown.Clear(world);
    }

    // An area under an element that is not in the scene yet (a rack of a shop without an open counter) goes
    // once it comes in; until then it cannot be met.
    private static GameObject? Area(Transform element) =>
        element.GameObject.GetComponentsInChildren<PayInArea>(includeInactive: true).FirstOrDefault(a => !a.IsDestroyed && a.GameObject.ActiveInHierarchy)?.GameObject;
}
