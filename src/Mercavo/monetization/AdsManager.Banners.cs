namespace CorbelayMonetization;

public sealed partial class AdsManager
{
    /// <summary>Shows the banner on its network, unless the MREC is up or banners are blocked.</summary>
    public void ShowBanner()
    {
        if (MrecIsVisible)
        {
            CB_Extensions.LogDebug("Mrec is visible Hiding Banner");
            HideBanner();
            return;
        }
        if (BlockBanner)
        {
            CB_Extensions.LogDebug("Banner is blocked");
            return;
        }
        CB_Extensions.LogDebug("AdsManager: ShowBanner Called");
        if (Settings.bannerAdSdkType == AdSdkType.Admob || Settings.useAdmobCollapsableBanner)
        {
            CB_Extensions.LogDebug("AdsManager: Calling Admob Banner");
            admob?.ShowBanner();
        }
        else
        {
            CB_Extensions.LogDebug("AdsManager: Calling Applovin Banner");
            applovin?.ShowBanner();
        }
    }

    public void HideBanner()
    {
        if (Settings.bannerAdSdkType == AdSdkType.Applovin)
        {
            applovin?.HideBanner();
        }
        else if (Settings.useAdmobCollapsableBanner)
        {
            admob?.DestroyCollapibleBanner();
        }
        else
        {
            admob?.HideBanner();
        }
    }

    public void DestroyBanner()
    {
        if (Settings.bannerAdSdkType == AdSdkType.Applovin)
        {
            applovin?.DestroyBanner();
        }
        else if (Settings.useAdmobCollapsableBanner)
        {
            admob?.DestroyCollapibleBanner();
        }
        else
        {
            admob?.DestroyBanner();
        }
    }

    public void HideAndBlockBanner()
    {
        BlockBanner = true;
        HideBanner();
    }

    /// <summary>Shows the banner when the settings want it on load (10 s after start, and when a banner loads).</summary>
    public void CheckShowBannerOnLoad()
    {
        if (Settings.showBannerOnLoad)
        {
            CB_Extensions.LogDebug("AdsManager: Calling ShowBanner() on Load");
            ShowBanner();
        }
    }

    public void ShowMrec() => MrecNetwork?.ShowMrec();

    /// <summary>Hides the MREC, then brings the banner back when it is wanted.</summary>
    public void HideMrec()
    {
        MrecNetwork?.HideMrec();
        if (BannerIsVisible || Settings.showBannerOnLoad)
        {
            ShowBanner();
        }
    }

    public void DestroyMrec() => MrecNetwork?.DestroyMrec();

    /// <summary>Moves the AdMob MREC: the next show creates it at the new place.</summary>
    public void RepositionMrec(AdmobPosition newPos)
    {
        if (Settings.mrecAdSdkType == AdSdkType.Admob && newPos != Settings.admobMrecPos)
        {
            Settings.admobMrecPos = newPos;
            admob?.DestroyMrec();
        }
    }

    /// <summary>Hides banner and MREC before a full-screen ad; with <paramref name="applyPreviousStatus"/> their flags keep saying they come back.</summary>
    public void HideAllBanners(bool applyPreviousStatus, bool callFromAppOpen)
    {
        var banner = BannerIsVisible;
        var mrec = MrecIsVisible;
        HideBanner();
        MrecNetwork?.HideMrec();
        if (applyPreviousStatus)
        {
            BannerIsVisible = banner;
            MrecIsVisible = mrec;
        }
        if (callFromAppOpen)
        {
            ShowingAppOpen = true;
        }
    }

    private AdNetworkBase? MrecNetwork => Settings.mrecAdSdkType == AdSdkType.Admob ? admob : applovin;
}
