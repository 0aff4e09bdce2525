using Mercavo.Engine;
using Mercavo.Shell;

namespace CorbelayMonetization;

/// <summary>
/// The single entry point through which the game asks for advertisements. It owns the two network adapters,
/// starts the analytics and ad services in a fixed order once the network is reachable, and decides when each
/// format may appear: interstitials on a countdown, rewarded ads on request, app-open ads on the return to the
/// foreground, the banner and the MREC on request. The first instance survives scene loads; later ones go.
/// </summary>
public sealed partial class AdsManager : Component
{
    /// <summary>The reason full-screen ads give for stopping game time.</summary>
    public const string FullScreenAdReason = "ad";

    private const float RewardGraceSeconds = 25f;

    public static AdsManager? Instance;
    public static bool BlockInterstitials;
    public static bool BlockBanner;
    public static bool BannerIsVisible;
    public static bool MrecIsVisible;
    public static bool CanCheckAdButtonAdAvailability = true;
    public static bool ShowingAppOpen;
    public static OnAdnetworkInit? OnAdmobInitSuccess;
    public static OnAdnetworkInit? OnApplovinInitSuccess;

    public AdNetworkAdmob? admob;
    public AdNetworkAppLovin? applovin;
    public AdsSetting? adsSettings;
    public float invokeGapBeforeAutoInterstitialPlay;
    public bool playInterstitialAdAfterThisTime;
    public float adGapTimer;
    public bool adsGapOver;
    public float _rewardedAdStartTime;
    public bool _showAppOpenOnLoad;
    public bool canShowNextAppOpen;
    public int _defaultSleepTimeout;
    public Action<bool>? RewardCompleted;

    /// <summary>Whether the player is in the middle of something an ad break must not interrupt (a pop-up or panel is open); set by the game.</summary>
    public Func<bool>? isPlayerBusy;

    /// <summary>Raised when an automatic interstitial is about to be played.</summary>
    public event Action? beforeAutoInterstitialPlay;

    /// <summary>Raised when an interstitial has been closed.</summary>
    public event Action? onInterstitialDismiss;

    /// <summary>Raised after every rewarded-ad report.</summary>
    public event Action? onRewardedDismiss;

    private AdsSetting Settings => adsSettings ??= new AdsSetting();

    protected override void Awake()
    {
        ShowStartUpScreens();
        if (Instance is { IsDestroyed: false } existing && existing.World == World)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Transform.SetParent(null, worldPositionStays: true);
        GameObject.SurvivesReload = true;
        if (adsSettings is null)
        {
            Log.Error("Ads Settings Reference not Found");
        }
        adsGapOver = false;
        adGapTimer = Settings.interstitialGap;
        CanCheckAdButtonAdAvailability = true;
        canShowNextAppOpen = CB_Extensions.ShowAppOpenAfterwards;
        ShowingAppOpen = false;
        _showAppOpenOnLoad = Settings.showAppOpenOnLoad;
        BlockInterstitials = Settings.blockInterstitials;
        BlockBanner = Settings.blockBanner;
        BannerIsVisible = false;
        MrecIsVisible = false;
    }

    protected override void Start()
    {
        // The desktop has no screen sleep of its own to hold off; the saved value stays the default.
        _defaultSleepTimeout = 0;
        Invoke(nameof(CheckShowBannerOnLoad), CB_Extensions.Editor ? 2f : 10f);
        StartCoroutine(Initialization());
    }

    protected override void Update() => CountDownAdGap();

    protected override void OnApplicationPause(bool paused) => OnPauseChanged(paused);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            OnAdmobInitSuccess = null;
            OnApplovinInitSuccess = null;
        }
    }

    /// <summary>Seconds between automatic interstitials; setting it restarts the gap.</summary>
    public int AdsGapTime
    {
        get => Settings.interstitialGap;
        set
        {
            Settings.interstitialGap = value;
            adGapTimer = value;
            adsGapOver = false;
        }
    }

    /// <summary>Restarts the interstitial gap.</summary>
    public void ResetAdTimer() => RestartGap();

    /// <summary>Switches a network off under memory pressure.</summary>
    public void BlockNetwork(AdSdkType adSdkType)
    {
        if (adSdkType == AdSdkType.Applovin && applovin is not null)
        {
            applovin.isInitialized = false;
        }
        else if (adSdkType == AdSdkType.Admob)
        {
            BlockInterstitials = true;
        }
    }

    /// <summary>Suspends the availability polling of rewarded-ad buttons for a while.</summary>
    public void PauseAdButtonCheck(float pauseTime)
    {
        CanCheckAdButtonAdAvailability = false;
        CancelInvoke(nameof(EnableAdButtonAdAvailabilityCheck));
        Invoke(nameof(EnableAdButtonAdAvailabilityCheck), pauseTime);
    }

    /// <summary>Lets rewarded-ad buttons poll again.</summary>
    public void EnableAdButtonAdAvailabilityCheck() => CanCheckAdButtonAdAvailability = true;

    private void RestartGap()
    {
        adsGapOver = false;
        adGapTimer = Settings.interstitialGap;
    }

    /// <summary>The preferred network for a format first, then the other; a choice outside the two selects none.</summary>
    private AdNetworkBase?[] ByPriority(AdSdkType priority) => priority switch
    {
        AdSdkType.Admob => [admob, applovin],
        AdSdkType.Applovin => [applovin, admob],
        _ => [],
    };

    private void ShowStartUpScreens()
    {
        World.FindObjectOfType<SplashScreenManager>(includeInactive: true)?.GameObject.SetActive(true);
        World.FindObjectOfType<MrecLoadingScreen>(includeInactive: true)?.GameObject.SetActive(true);
    }
}
