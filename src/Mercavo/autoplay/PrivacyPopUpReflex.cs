using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Autoplay;

/// <summary>Accepts the privacy pop-up once the splash has gone and the text has been read.</summary>
internal sealed class PrivacyPopUpReflex : IBotReflex
{
    private readonly ReadingPause reading = new();

    public Button? ButtonToClick(World world)
    {
        var privacy = SplashScreenManager.isLoading ? null : world.FindObjectOfType<PrivacyPolicyManager>();
        return reading.HasRead(world, privacy) ? BotButtons.Named(privacy!.GameObject, WidgetNames.ContinueButton) : null;
    }
}
