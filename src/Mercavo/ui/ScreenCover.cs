using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;

namespace Mercavo.Ui;

/// <summary>
/// What covers the game's picture: the splash, a loading screen, a full-screen ad, or the privacy and
/// no-internet pop-ups that stop the game behind their shade. A moment of the game is on screen only once
/// its cover has gone; a cover's own moments are on screen while it is up.
/// </summary>
public static class ScreenCover
{
    /// <summary>Whether a cover hides the named moment from the player right now.</summary>
    public static bool Hides(World world, string moment)
    {
        if (SplashScreenManager.isLoading)
        {
            return moment != "panel.splash";
        }
        if (MrecLoadingScreen.isLoading)
        {
            return moment != "ad.mrec";
        }
        if (world.FindObjectOfType<LocalAdScreen>() is { ShowsFullScreenAd: true })
        {
            return !moment.StartsWith("ad.", StringComparison.Ordinal);
        }
        if (world.FindObjectOfType<PrivacyPolicyManager>() is { GameObject.ActiveInHierarchy: true })
        {
            return moment != "panel.privacy";
        }
        if (InternetCheckAndReviewPop.m_instance is { internetCreatedPanel.ActiveInHierarchy: true })
        {
            return moment != "panel.nointernet";
        }
        return false;
    }
}
