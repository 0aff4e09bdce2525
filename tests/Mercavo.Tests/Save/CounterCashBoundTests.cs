using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Tests.Core;
using Mercavo.Tests.Level;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Save;

/// <summary>The bound on the cash a saved counter holds is the one its own shop's goods make possible, not another shop's.</summary>
public sealed class CounterCashBoundTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-counter-cash-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void The_most_cash_a_shops_dearest_goods_can_leave_on_its_counter_comes_back_whole_and_unremarked()
    {
        var mall = ContentLoader.Load(ContentDirectory.Shipped).Malls[0];
        int Reward(ItemType type) => mall.Balance._ItemsCatalogSo.Items.First(i => i._ItemType == type)._Reward;
        // A shop whose goods pay more than those of the first kind, which its racks hold before they are set up.
        var index = Array.FindIndex(mall.DefaultData.AllShops, s => s._StorageRacksTypes.Max(Reward) > Reward(default));
        Assert.True(index >= 0, "no shop sells goods dearer than the first kind");
        var shop = mall.DefaultData.AllShops[index];
        var limit = mall.Balance.cashierLvls.Max(row => row.itemsProcessedLimit);
        // The processing limit of goods at the dearest reward, doubled by a power-up.
        var cash = limit * shop._StorageRacksTypes.Max(Reward) * 2;
        Data.Directory = dataDirectory;
        Data.Save(shop with
        {
            PriceToUnlockShop = 0,
            _CashCountersdata = [shop._CashCountersdata[0] with { _UnlockPrice = 0, _currentCashOnCounter = cash, _currentProcessedItemsByCounter = limit }, .. shop._CashCountersdata[1..]],
        });

        var warnings = new List<string>();
        World world;
        using (Log.Listen((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }))
        {
            world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), Seed = 4, DataDirectory = dataDirectory }, startUpScreens: false).World;
            world.RunFrames(2);
        }

        Assert.Equal(cash, Mall.Instance!._MallShops[index]._CashCounters[0]._CashOnCounter);
        Assert.DoesNotContain(warnings, w => w.Contains("_currentCashOnCounter", StringComparison.Ordinal));
        WorldTeardown.Clear(world);
    }
}
