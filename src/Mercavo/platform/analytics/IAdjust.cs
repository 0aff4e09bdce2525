namespace Mercavo.Platform;

/// <summary>Adjust as the package uses it.</summary>
public interface IAdjust
{
    /// <summary>Reports ad revenue.</summary>
    void TrackAdRevenue(AdjustAdRevenue revenue);

    /// <summary>Sends third-party sharing options: partner, then option name and value.</summary>
    void TrackThirdPartySharing(string partner, IReadOnlyDictionary<string, string> options);
}
