namespace Mercavo.Platform;

/// <summary>Reachability as the connectivity watcher last reported it; unreachable until it reports.</summary>
public sealed class ReportedReachability : IReachability
{
    /// <inheritdoc/>
    public bool IsReachable { get; set; }
}
