using System.Text.Json;
using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>
/// Web requests of a run that assumes the network is there: the two lookups the consent step makes (the
/// public IP address, then its location) are answered in the next frame with the settings' assumed
/// location; every other address goes to the real requests.
/// </summary>
public sealed class AssumedLocationLookup(World world, DesktopAdServices settings, IWebRequests others) : IWebRequests
{
    // An address from the block reserved for documentation: it names no real machine.
    private const string AssumedAddress = "203.0.113.7";

    /// <inheritdoc/>
    public void Get(string url, TimeSpan timeout, Action<WebResult> completed)
    {
        if (url == settings.ipEchoUrl)
        {
            Answer(AssumedAddress, completed);
        }
        else if (url == settings.geolocationUrl + AssumedAddress)
        {
            Answer(JsonSerializer.Serialize(new { settings.assumedLocation.country, settings.assumedLocation.countryCode }), completed);
        }
        else
        {
            others.Get(url, timeout, completed);
        }
    }

    private void Answer(string text, Action<WebResult> completed) => world.Dispatcher.Post(() => completed(new WebResult(text, null)));
}
