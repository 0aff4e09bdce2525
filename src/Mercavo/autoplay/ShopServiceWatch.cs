using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// Counts, for every open shop of the mall in play, the customers it served in each ten game minutes, and
/// names the periods in which a shop that could serve all along served nobody: open with an open counter when
/// the period began, goods on display during it, and its mall in play from start to end. A shop that dies
/// that way is what a long run of the bot must never show. Listens from creation until disposed; call
/// <see cref="Sample"/> after every frame.
/// </summary>
public sealed class ShopServiceWatch : IDisposable
{
    /// <summary>Game seconds of one period.</summary>
    public const float PeriodSeconds = 600f;

    private const float SampleSeconds = 60f;

    private readonly Dictionary<ShopKey, ShopRecord> shops = [];
    private readonly List<string> stalls = [];
    private int period;
    private float nextSample;
    private int? mallOfPeriod;
    private bool mallChanged;

    /// <summary>Starts listening to the payments.</summary>
    public ShopServiceWatch() => GameEvents.ServedInShop += OnServed;

    /// <summary>Every shop seen open, in the order they were first seen.</summary>
    public IEnumerable<ShopRecord> Shops => shops.Values;

    /// <summary>One line per shop and period in which it could serve but served nobody.</summary>
    public IReadOnlyList<string> Stalls => stalls;

    /// <summary>Looks at the mall once a game minute and closes every period that has ended.</summary>
    public void Sample(float gameSeconds)
    {
        if (gameSeconds < nextSample)
        {
            return;
        }

        nextSample = (MathF.Floor(gameSeconds / SampleSeconds) + 1) * SampleSeconds;
        while (gameSeconds >= (period + 1) * PeriodSeconds)
        {
            ClosePeriod();
        }

        LookAtShops();
    }

    /// <inheritdoc/>
    public void Dispose() => GameEvents.ServedInShop -= OnServed;

    private static int MallInPlay => MallView.MallInPlay;

    private void OnServed(Shop shop) => RecordOf(shop).Count(period);

    private void ClosePeriod()
    {
        foreach (var record in shops.Values)
        {
            if (!mallChanged && record.CouldServe && record.ServedIn(period) == 0)
            {
                record.MarkIdle(period);
                stalls.Add($"{record.Name} of mall {record.Mall} served nobody in game minutes {period * 10}–{(period + 1) * 10}, though it was open with a counter and goods on display.");
            }

            record.Pad(period);
            record.StartPeriod();
        }

        period++;
        mallOfPeriod = null;
        mallChanged = false;
    }

    // The first look of a period decides whether a shop could serve from its start; every later look must agree.
    private void LookAtShops()
    {
        var mall = MallInPlay;
        var periodStarts = mallOfPeriod is null;
        mallChanged |= mallOfPeriod is { } seen && seen != mall;
        mallOfPeriod = mall;
        foreach (var shop in MallView.AllShops)
        {
            if (!shop.IsDestroyed && MallView.IsOpen(shop))
            {
                RecordOf(shop).Look(periodStarts, MallView.HasCounterBuilt(shop), MallView.HasGoodsOnDisplay(shop));
            }
        }
    }

    private ShopRecord RecordOf(Shop shop)
    {
        var key = new ShopKey(MallInPlay, shop.Name);
        if (!shops.TryGetValue(key, out var record))
        {
            record = new ShopRecord(key.Mall, key.Name);
            shops[key] = record;
        }

        return record;
    }

    private readonly record struct ShopKey(int Mall, string Name);
}
