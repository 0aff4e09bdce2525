using System.Numerics;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the ads manager with its two network adapters, the game's analytics and the ad-break panel (all of
/// which survive reloads with the first manager), and the scene's MREC loading screen. The ads settings and
/// the outside services come from the world's services; what the program did not set gets its local stand-in.
/// </summary>
public static class AdsBuilder
{
    // The ad break counts down 5 s; the interstitial follows when it ends.
    private const float AdBreakSeconds = 5f;

    /// <summary>What a press on a rewarded offer says when no network has an ad ready.</summary>
    public const string NoAdMessage = "No ad available";

    /// <summary>What closing a rewarded ad before its end says.</summary>
    public const string ClosedEarlyMessage = "Watch to the end to get the reward";

    // The canvas's reference width: on a 16:9 window the bar starts just beyond the left edge.
    private static readonly Vector2 LoadingBarSize = new(640, 18);

    /// <summary>Builds the ad objects of a scene; runs inside the scene build.</summary>
    public static void Build(World world)
    {
        var settings = world.Services.Get<AdsSetting>() ?? new AdsSetting();
        var node = new GameObject("AdsManager");
        var manager = node.AddComponent<AdsManager>();
        var admob = node.AddComponent<AdNetworkAdmob>();
        var applovin = node.AddComponent<AdNetworkAppLovin>();
        node.AddComponent<FireManager>();
        manager.adsSettings = settings;
        manager.admob = admob;
        manager.applovin = applovin;
        manager.invokeGapBeforeAutoInterstitialPlay = AdBreakSeconds;
        manager.playInterstitialAdAfterThisTime = true;
        manager.onInterstitialDismiss += () => GameManager.Instance?.InterstitialDismissed();
        manager.onInterstitialDismiss += () => FireManager.inst?.InterSeen();

        admob.Manager = manager;
        admob.Service = world.Services.GetOrAdd<IAdmobService>(() => new LocalAdmobService(world, settings.Desktop.admob));
        admob.Consent = world.Services.GetOrAdd<IConsentService>(() => new LocalConsentService(world));
        admob.apiUrl = settings.Desktop.ipEchoUrl;
        admob.applovin = applovin;
        applovin.Manager = manager;
        applovin.Service = world.Services.GetOrAdd<IMaxService>(() => new LocalMaxService(world, settings.Desktop.applovin));
        applovin.admob = admob;

        var root = AdCanvas(node.Transform);
        var adBreak = AdBreakPanel(root.Transform);
        manager.beforeAutoInterstitialPlay += () => adBreak.SetActive(true);
        manager.isPlayerBusy = () => UIManager.Instance?.IsPopUpOrPanelOpen ?? false;
        var notice = Notice(root.Transform);
        manager.onRewardedUnavailable += () =>
        {
            notice.Show(NoAdMessage);
            GameEvents.RaiseMoment("ad.unavailable");
        };
        manager.onRewardedClosedEarly += () =>
        {
            notice.Show(ClosedEarlyMessage);
            GameEvents.RaiseMoment("ad.closedearly");
        };
        LoadingScreen();
    }

    // Above the game's interface, below the ads themselves: a notice after an ad shows once the ad has gone.
    private static GameObject AdCanvas(Transform parent)
    {
        var root = new GameObject("AdBreakCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 900;
        return root;
    }

    // Between the player in the middle and the instructions' lower place.
    private static AdNotice Notice(Transform root)
    {
        var card = Panel("AdNotice", root, new Vector2(0, -120), new Vector2(640, 84), new Color(0.1f, 0.12f, 0.18f, 0.92f), 45);
        var notice = card.GameObject.AddComponent<AdNotice>();
        notice._Text = Label("Message", card.Transform, Vector2.Zero, new Vector2(610, 76), "", 34, Color.White);
        card.GameObject.SetActive(false);
        return notice;
    }

    private static GameObject AdBreakPanel(Transform root)
    {
        // At the left edge, clear of the instructions, the wallet and the offers that use the top and the right.
        var card = Panel("AdBreak", root, new Vector2(230, 60), new Vector2(420, 110), new Color(0.1f, 0.12f, 0.18f, 0.9f), 30);
        card.Rect!.AnchorMin = card.Rect.AnchorMax = new Vector2(0f, 0.5f);
        Label("Title", card.Transform, new Vector2(-40, 0), new Vector2(300, 90), "Ad break in", 36, Color.White);
        var badge = Panel("Badge", card.Transform, new Vector2(140, 0), new Vector2(80, 80), new Color(1f, 0.76f, 0.03f), 40);
        var countdown = Label("Time", badge.Transform, Vector2.Zero, new Vector2(80, 80), "5", 44, new Color(0.1f, 0.12f, 0.18f));
        var adBreak = card.GameObject.AddComponent<AdsBreak>();
        adBreak._TimeTxt = countdown;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static void LoadingScreen()
    {
        var root = new GameObject("MrecLoadingScreen");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 1;
        canvas.SortingOrder = 950;
        var shade = Panel("Shade", root.Transform, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.12f, 0.18f), 0);
        shade.Rect!.AnchorMin = Vector2.Zero;
        shade.Rect.AnchorMax = Vector2.One;
        shade.RaycastTarget = true;
        Label("Title", shade.Transform, new Vector2(0, 150), new Vector2(900, 120), "Mercavo", 96, Color.White);
        Label("Loading", shade.Transform, new Vector2(0, 40), new Vector2(600, 60), "Loading…", 36, new Color(0.75f, 0.8f, 0.9f), bold: false);
        // The screen slides an unseen bar in from the left; its track shows that as a bar filling up.
        var track = Panel("BarTrack", shade.Transform, new Vector2(0, -30), LoadingBarSize, new Color(0.05f, 0.06f, 0.09f), LoadingBarSize.Y / 2);
        var fill = Bar("Fill", track.Transform, Vector2.Zero, LoadingBarSize, new Color(0.36f, 0.78f, 0.33f));
        var slide = Rect(new GameObject("Slide", track.Transform), new Vector2(-LoadingBarSize.X, 0), LoadingBarSize);
        var follow = fill.GameObject.AddComponent<FillFollowsSlide>();
        follow.Slide = slide;
        follow.From = -LoadingBarSize.X;
        var screen = root.AddComponent<MrecLoadingScreen>();
        screen.loadingFillRT = slide;
        screen.showMrec = true;
        root.SetActive(false);
    }
}
