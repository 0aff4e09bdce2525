namespace Mercavo.Platform;

/// <summary>Reachability of a run told to assume the network is there: always reachable, without a request.</summary>
public sealed class AssumedOnline : IReachability
{
    /// <inheritdoc/>
    public bool IsReachable => true;
}
