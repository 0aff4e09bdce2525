using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>The desktop's Adjust: every report goes as one JSON line to "adjust.jsonl" in the data directory (nowhere without one).</summary>
public sealed class LocalAdjust(World world, JsonLinesSink? sink) : IAdjust
{
    /// <summary>The sink the reports go to.</summary>
    public JsonLinesSink? Sink => sink;

    /// <inheritdoc/>
    public void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        sink?.Append(new
        {
            at = world.WallClock.Now.ToString("O"),
            adRevenue = revenue.Source,
            revenue = revenue.Revenue,
            currency = revenue.Currency,
            network = revenue.AdRevenueNetwork,
            unit = revenue.AdRevenueUnit,
        });
        GameEvents.RaiseCount("analytics.events");
    }

    /// <inheritdoc/>
    public void TrackThirdPartySharing(string partner, IReadOnlyDictionary<string, string> options)
    {
        sink?.Append(new { at = world.WallClock.Now.ToString("O"), thirdPartySharing = partner, options });
        GameEvents.RaiseCount("analytics.events");
    }
}
