using Mercavo.Core;

namespace Mercavo.Desktop.Hosting;

/// <summary>
/// Tells, from the saved shop records, when every price of every mall has been paid: each shop, and each of
/// its racks and counters that has a price in the level data (workers and levels do not count). Once paid a
/// price stays paid, so the first moment seen is the moment kept; the records are read only now and then.
/// </summary>
public sealed class MallCompletionWatch
{
    /// <summary>Game seconds between two looks at the records.</summary>
    public const float LookEverySeconds = 15f;

    private float nextLook;

    /// <summary>The game second at which every mall was first seen complete, or null while one is not.</summary>
    public float? CompleteAt { get; private set; }

    /// <summary>Looks at the records when a look is due and the game is running.</summary>
    public void Sample(float gameSeconds)
    {
        if (CompleteAt is not null || gameSeconds < nextLook || GameManager.Instance is not { _AllMallDefaultDataSOs: { Length: > 0 } malls })
        {
            return;
        }
        nextLook = gameSeconds + LookEverySeconds;
        if (malls.All(EveryPricePaid))
        {
            CompleteAt = gameSeconds;
        }
    }

    private static bool EveryPricePaid(MallDataSO mall) =>
        mall.AllShops.Select((defaults, index) => (Saved: Data.Load(defaults.name, index, mall), Defaults: defaults))
            .All(shop => shop.Saved.PriceToUnlockShop <= 0
                && Paid(shop.Defaults._DisplayRacksData.Select(r => r._TotalUnlockPrice), shop.Saved._DisplayRacksData.Select(r => r._UnlockPrice))
                && Paid(shop.Defaults._CashCountersdata.Select(c => c.Total_UnlockPrice), shop.Saved._CashCountersdata.Select(c => c._UnlockPrice)));

    // An element priced in the level data is paid once its record's remaining price is below 1.
    private static bool Paid(IEnumerable<int> prices, IEnumerable<int> remaining) =>
        prices.Zip(remaining).All(element => element.First <= 0 || element.Second < 1);
}
