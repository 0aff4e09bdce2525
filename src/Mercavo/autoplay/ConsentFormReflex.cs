using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Autoplay;

/// <summary>Answers the privacy consent form of the ads: the bot consents.</summary>
internal sealed class ConsentFormReflex : IBotReflex
{
    public Button? ButtonToClick(World world) =>
        world.Services.Get<LocalAdScreen>() is { ShowsConsentForm: true, ConsentButton: { } consent } ? consent : null;
}
