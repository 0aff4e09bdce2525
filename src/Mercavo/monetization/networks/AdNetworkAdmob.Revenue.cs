using System.Globalization;
using Mercavo.Platform;

namespace CorbelayMonetization;

public sealed partial class AdNetworkAdmob
{
    /// <summary>Revenue of an interstitial, rewarded, app-open, MREC or collapsible-banner impression: Adjust after the background task, Firebase at once.</summary>
    private void ReportRevenue(AdmobAdValue value, AdmobImpressionData impression)
    {
        var revenue = ValueOf(value);
        AfterHeavyMethod(() => TrackAdjustRevenue(revenue, value.CurrencyCode));
        LogFirebaseImpression(revenue, value.CurrencyCode, impression);
    }

    /// <summary>Revenue of the normal banner: Adjust at once, before Firebase.</summary>
    private void ReportBannerRevenue(AdmobAdValue value, AdmobImpressionData impression)
    {
        var revenue = ValueOf(value);
        TrackAdjustRevenue(revenue, value.CurrencyCode);
        LogFirebaseImpression(revenue, value.CurrencyCode, impression);
    }

    // Micros to units in single precision, then widened: what the reports have always carried.
    private static double ValueOf(AdmobAdValue value) => (double)((float)value.Value / 1_000_000f);

    private void TrackAdjustRevenue(double revenue, string currency)
    {
        if (_AdjustAdRevenue is not { } record)
        {
            return;
        }
        record.SetRevenue(revenue, currency);
        record.AdRevenueNetwork = "Simple_Admob";
        TrackAdjust();
    }

    private void LogFirebaseImpression(double revenue, string currency, AdmobImpressionData impression)
    {
        if (!FirebaseManager.IsInitialized || Parameters.Length < 6)
        {
            return;
        }
        Parameters[2] = new AnalyticsParameter("ad_unit_name", impression.adUnit);
        Parameters[3] = new AnalyticsParameter("ad_format", string.Format(CultureInfo.InvariantCulture, "Admob_{0}", impression.adType));
        Parameters[4] = new AnalyticsParameter("value", revenue);
        Parameters[5] = new AnalyticsParameter("currency", currency);
        LogImpression("ad_impression");
    }
}
