using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Autoplay;

/// <summary>Accepts the privacy pop-up once the splash has gone.</summary>
internal sealed class PrivacyPopUpReflex : IBotReflex
{
    public Button? ButtonToClick(World world)
    {
        if (SplashScreenManager.isLoading || world.FindObjectOfType<PrivacyPolicyManager>() is not { IsDestroyed: false } privacy)
        {
            return null;
        }
        return ShellButtons.Named(privacy.GameObject, "ContinueButton");
    }
}
