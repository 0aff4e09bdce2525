namespace CorbelayMonetization;

/// <summary>How a local ad network behaves: its start-up time and, per format, its loads and shows.</summary>
public sealed class LocalNetworkSettings
{
    /// <summary>Real seconds the network takes to initialise.</summary>
    public float initSeconds = 1f;

    /// <summary>Mediated networks reported with paid impressions, taken in turn.</summary>
    public List<string> mediatedNetworks = [];

    /// <summary>Currency of the paid events (AdMob reports one; MAX always reports US dollars).</summary>
    public string currency = "USD";

    public LocalFormatSettings banner = new();
    public LocalFormatSettings mrec = new();
    public LocalFormatSettings interstitial = new();
    public LocalFormatSettings rewarded = new();
    public LocalFormatSettings appOpen = new();
}
