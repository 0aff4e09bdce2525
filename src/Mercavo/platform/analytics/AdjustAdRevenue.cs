namespace Mercavo.Platform;

/// <summary>An Adjust ad-revenue record: reused by an adapter, filled before each report.</summary>
public sealed class AdjustAdRevenue(string source)
{
    /// <summary>The ad service that reports ("admob_sdk", "applovin_max_sdk").</summary>
    public string Source { get; } = source;

    public double Revenue { get; private set; }

    public string Currency { get; private set; } = "";

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    /// <summary>Sets the revenue and its currency.</summary>
    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }
}
