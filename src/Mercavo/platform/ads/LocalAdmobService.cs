/*
 * Serves AdMob-style ads from one LocalAdNetwork, built in the constructor and shared with the
 * banner views and full-screen ads made here. A full-screen load picks its format's settings and
 * passes them to the ad, which takes its length and payment from them. Banner views and
 * full-screen ads both price their impressions through Paid.
 */
using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>The desktop's AdMob: a local ad network shaped like the AdMob service, paying in micros of its currency.</summary>
public sealed class LocalAdmobService : IAdmobService
{
    /// <summary>The name the ads show.</summary>
    public const string NetworkName = "AdMob";

    private readonly LocalAdNetwork network;

    public LocalAdmobService(World world, LocalNetworkSettings settings)
    {
        network = new LocalAdNetwork(world, NetworkName, settings);
    }

    /// <inheritdoc/>
    public void RunOnMainThread(Action action) => network.Workers.RunOnMainThread(action);

    /// <inheritdoc/>
    public void Initialize(Action initialized) => network.Workers.Deliver(network.Settings.initSeconds, initialized);

    /// <inheritdoc/>
    public IAdmobBannerView CreateBannerView(string adUnit, int width, int height, AdmobPosition position) =>
        new LocalAdmobBannerView(network, adUnit, isMrec: width == 300 && height == 250, bottomLeft: position == AdmobPosition.BottomLeft);

    /// <inheritdoc/>
    public void Load(AdmobFormat format, string adUnit, AdmobAdRequest request, Action<IAdmobFullScreenAd?, string?> completed)
    {
        var settings = format switch
        {
            AdmobFormat.Interstitial => network.Settings.interstitial,
            AdmobFormat.Rewarded => network.Settings.rewarded,
            _ => network.Settings.appOpen,
        };
        // The caller gets either an ad and a null error, or a null ad and the error.
        network.Load(settings, adUnit, error =>
            completed(error is null ? new LocalAdmobFullScreenAd(network, format, adUnit, settings) : null, error));
    }

    /// <summary>
    /// Revenue of 0.0125 becomes 12,500 micros; rounding before the cast keeps a product just below
    /// a whole number from losing a micro.
    /// </summary>
    internal static AdmobAdValue Paid(LocalAdNetwork network, LocalFormatSettings format) =>
        new((long)Math.Round(format.revenueUsd * 1_000_000), network.Settings.currency);
}
