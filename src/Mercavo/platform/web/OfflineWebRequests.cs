using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>Web requests of a machine without a network: every request fails in the next frame (tests and runs that set none).</summary>
public sealed class OfflineWebRequests(World world) : IWebRequests
{
    /// <inheritdoc/>
    public void Get(string url, TimeSpan timeout, Action<WebResult> completed) =>
        world.Dispatcher.Post(() => completed(new WebResult(null, "Cannot resolve destination host")));
}
