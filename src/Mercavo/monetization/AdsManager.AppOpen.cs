using Mercavo.Engine;
using Mercavo.Shell;

namespace CorbelayMonetization;

public sealed partial class AdsManager
{
    private const float AppOpenGuardSeconds = 5f;
    private const float StartUpQuietSeconds = 3f;

    /// <summary>Shows an app-open ad on its network when the next one may be shown; otherwise lets the one after through.</summary>
    public void ShowAppOpen()
    {
        if (CB_Extensions.Editor && !Settings.showAppOpenOnEditor)
        {
            return;
        }
        if (!canShowNextAppOpen)
        {
            canShowNextAppOpen = true;
            return;
        }
        CB_Extensions.LogDebug("AdsManager: ShowApp open Called");
        if (Settings.appOpenSdkType == AdSdkType.Admob)
        {
            CB_Extensions.LogDebug("AdsManager: Calling admob ShowAppOpen");
            admob?.ShowAppOpen();
        }
        else
        {
            CB_Extensions.LogDebug("AdsManager: Calling applovin ShowAppOpen");
            applovin?.ShowAppOpen();
        }
    }

    public void BlockNextAppOpen() => canShowNextAppOpen = false;

    /// <summary>An adapter loaded an app-open ad: the first one may show over the splash screen.</summary>
    public void CheckFirstTimeAppOpen()
    {
        if (!_showAppOpenOnLoad)
        {
            return;
        }
        _showAppOpenOnLoad = false;
        if (SplashScreenManager.isLoading)
        {
            ShowAppOpen();
            SplashScreenManager.FillImmediately();
        }
    }

    /// <summary>An adapter's report that the app-open ad was closed: the views come back, the guard lifts in 5 s.</summary>
    public void AppOpenDismissed()
    {
        CB_Extensions.LogDebug("Ads Manager: App open Dismissed");
        if (BannerIsVisible)
        {
            ShowBanner();
        }
        if (MrecIsVisible)
        {
            ShowMrec();
        }
        CancelInvoke(nameof(ReleaseAppOpenAgain));
        Invoke(nameof(ReleaseAppOpenAgain), AppOpenGuardSeconds);
    }

    public void ReleaseAppOpenAgain() => ShowingAppOpen = false;

    /// <summary>The application went to the background (true) or came back (false); coming back may show an app-open ad.</summary>
    private void OnPauseChanged(bool paused)
    {
        if (World.Time.Time < StartUpQuietSeconds || ShowingAppOpen)
        {
            return;
        }
        CB_Extensions.LogDebug(string.Format("Application Paused: {0}", paused));
        if (!paused)
        {
            ShowAppOpen();
        }
    }
}
