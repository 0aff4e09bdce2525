namespace Mercavo.Platform;

/// <summary>An AdMob ad request: empty, or with extras (the collapsible banner's).</summary>
public sealed record AdmobAdRequest(IReadOnlyDictionary<string, string> Extras)
{
    /// <summary>A request without extras.</summary>
    public static AdmobAdRequest Empty { get; } = new(new Dictionary<string, string>());
}
