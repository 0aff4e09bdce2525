namespace CorbelayMonetization;

/// <summary>How a local ad network serves one format.</summary>
public sealed class LocalFormatSettings
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public float loadSeconds = 1f;

    /// <summary>Share of loads that get an ad (0 to 1); the others fail with "No fill".</summary>
    public float fillRate = 1f;

    /// <summary>Ad units whose loads always fail.</summary>
    public List<string> failingUnits = [];

    /// <summary>Real seconds a full-screen ad runs before it can be closed with its reward.</summary>
    public float showSeconds = 5f;

    /// <summary>Revenue of one impression in US dollars.</summary>
    public double revenueUsd = 0.005;

    /// <summary>
    /// Full-screen impressions one ad unit may show within <see cref="frequencyCapSeconds"/>; while that many
    /// have shown, its loads get no fill. 0 sets no cap.
    /// </summary>
    public int frequencyCap;

    /// <summary>Real seconds of the frequency cap's window.</summary>
    public float frequencyCapSeconds;
}
