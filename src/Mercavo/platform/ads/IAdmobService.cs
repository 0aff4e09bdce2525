using CorbelayMonetization;

namespace Mercavo.Platform;

/// <summary>
/// The AdMob service as its adapter uses it. Every callback arrives on a worker thread; the adapter hands it
/// to <see cref="IAdService.RunOnMainThread"/> before it touches any state.
/// </summary>
public interface IAdmobService : IAdService
{
    /// <summary>Starts the service with a default request configuration; <paramref name="initialized"/> follows.</summary>
    void Initialize(Action initialized);

    /// <summary>Creates a banner view (banner, collapsible banner or MREC) for an ad unit, size and place.</summary>
    IAdmobBannerView CreateBannerView(string adUnit, int width, int height, AdmobPosition position);

    /// <summary>Loads a full-screen ad; <paramref name="completed"/> gets the ad, or null and the error.</summary>
    void Load(AdmobFormat format, string adUnit, AdmobAdRequest request, Action<IAdmobFullScreenAd?, string?> completed);
}
