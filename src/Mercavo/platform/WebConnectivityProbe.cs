namespace Mercavo.Platform;

/// <summary>The desktop's connectivity check: a plain GET through the web requests; any success counts as online.</summary>
public sealed class WebConnectivityProbe(IWebRequests web) : IConnectivityProbe
{
    /// <inheritdoc/>
    public void Check(string address, TimeSpan timeout, Action<bool> answered) => web.Get(address, timeout, result => answered(result.Succeeded));
}
