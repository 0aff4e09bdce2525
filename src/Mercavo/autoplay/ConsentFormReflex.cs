using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Autoplay;

/// <summary>Answers the privacy consent form of the ads once it has been read: the bot consents.</summary>
internal sealed class ConsentFormReflex : IBotReflex
{
    private readonly ReadingPause reading = new();

    public Button? ButtonToClick(World world)
    {
        var screen = world.Services.Get<LocalAdScreen>() is { ShowsConsentForm: true } shown ? shown : null;
        return reading.HasRead(world, screen) ? screen!.ConsentButton : null;
    }
}
