using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>Every check succeeds in the next frame without a request: tests, and the program's <c>--assume-online</c>.</summary>
public sealed class AssumedOnlineProbe(World world) : IConnectivityProbe
{
    /// <inheritdoc/>
    public void Check(string address, TimeSpan timeout, Action<bool> answered) => world.Dispatcher.Post(() => answered(true));
}
