using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>
/// The AppLovin MAX mediation service: it holds one ad per unit and says whether it is ready. Its events
/// arrive on a worker thread with the format they concern.
/// </summary>
public interface IMaxService : IAdService
{
    /// <summary>An ad of a unit has loaded.</summary>
    event Action<MaxFormat, MaxAdInfo>? AdLoaded;

    /// <summary>A full-screen ad was closed.</summary>
    event Action<MaxFormat, MaxAdInfo>? AdHidden;

    /// <summary>A rewarded ad earned its reward.</summary>
    event Action<MaxAdInfo>? RewardReceived;

    /// <summary>An impression was paid.</summary>
    event Action<MaxFormat, MaxAdInfo>? RevenuePaid;

    /// <summary>Whether the service has finished initialising.</summary>
    bool IsInitialized { get; }

    /// <summary>Registers advertising identifiers as test devices.</summary>
    void SetTestDeviceAdvertisingIdentifiers(IReadOnlyList<string> identifiers);

    /// <summary>Sets the SDK key.</summary>
    void SetSdkKey(string key);

    /// <summary>Initialises the service; <paramref name="initialized"/> follows.</summary>
    void InitializeSdk(Action initialized);

    /// <summary>Creates the banner of a unit at a screen place, with a width and a background colour.</summary>
    void CreateBanner(string adUnit, MaxBannerPosition position, float width, Color background);

    /// <summary>Creates the MREC of a unit at a screen place.</summary>
    void CreateMrec(string adUnit, MaxBannerPosition position);

    /// <summary>Shows a banner or MREC unit.</summary>
    void ShowView(MaxFormat format, string adUnit);

    /// <summary>Hides a banner or MREC unit.</summary>
    void HideView(MaxFormat format, string adUnit);

    /// <summary>Destroys a banner or MREC unit.</summary>
    void DestroyView(MaxFormat format, string adUnit);

    /// <summary>Loads a full-screen ad of a unit.</summary>
    void Load(MaxFormat format, string adUnit);

    /// <summary>Whether the unit's full-screen ad is ready.</summary>
    bool IsReady(MaxFormat format, string adUnit);

    /// <summary>Shows the unit's full-screen ad.</summary>
    void Show(MaxFormat format, string adUnit);
}
