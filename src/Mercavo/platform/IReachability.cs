namespace Mercavo.Platform;

/// <summary>Whether the device reports some network reachability.</summary>
public interface IReachability
{
    /// <summary>True when the network looks reachable.</summary>
    bool IsReachable { get; }
}
