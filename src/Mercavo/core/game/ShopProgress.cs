namespace Mercavo.Core;

/// <summary>How many progress elements of one shop are done, out of how many, measured from its record.</summary>
public readonly record struct ShopProgress(int Done, int Total)
{
    /// <summary>Worker slots weigh this much in the total, whatever their level tables allow.</summary>
    public const int WorkerSlotWeight = 10;

    /// <summary>Counts a shop record against the shop's default record.</summary>
    public static ShopProgress Count(ShopData record, ShopData defaults)
    {
        var done = record.PriceToUnlockShop <= 0 ? 1 : 0;
        var total = 1;

        for (var k = 0; k < record._HelperSpeedUpgradelevels.Length; k++)
        {
            total += WorkerSlotWeight;
            done += record._HelperSpeedUpgradelevels[k] + LevelAt(record._HelperCapacityUpgradelevels, k);
        }

        var counters = record._CashCountersdata;
        for (var k = 0; k < counters.Length && k < defaults._CashCountersdata.Length; k++)
        {
            if (defaults._CashCountersdata[k].Total_UnlockPrice > 0)
            {
                total++;
                done += counters[k]._UnlockPrice < 1 ? 1 : 0;
            }
        }

        for (var k = 0; k < record._CashierSpeedUpgradelevels.Length; k++)
        {
            total += WorkerSlotWeight;
            done += record._CashierSpeedUpgradelevels[k] + LevelAt(record._CashierProcessLimitUpgradelevels, k);
        }

        var racks = record._DisplayRacksData;
        for (var j = 0; j < racks.Length && j < defaults._DisplayRacksData.Length; j++)
        {
            if (defaults._DisplayRacksData[j]._TotalUnlockPrice > 0)
            {
                total++;
                done += racks[j]._UnlockPrice < 1 ? 1 : 0;
            }
        }

        return new ShopProgress(done, total);
    }

    /// <summary>The share done, as shown on the maps panel.</summary>
    public float Fraction => Total == 0 ? 0f : (float)Done / Total;

    private static int LevelAt(int[] levels, int index) => index < levels.Length ? levels[index] : 0;
}
