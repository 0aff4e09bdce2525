using System.Globalization;
using System.Numerics;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Platform;

/// <summary>
/// Where the local ad networks draw their ads: a full-window panel for interstitial, rewarded and app-open ads
/// (network name, countdown, close button), a strip at the bottom edge for the banner and a 300 × 250 box for
/// the MREC. It lives on a canvas of its own above the game's interface and survives scene reloads. While a
/// full-screen ad is up, game time stands still; the countdown runs on real time.
/// </summary>
public sealed class LocalAdScreen : Component
{
    private static readonly Color Shade = new(0.05f, 0.06f, 0.1f, 0.96f);
    private static readonly Color Card = new(0.16f, 0.19f, 0.28f);
    private static readonly Color Accent = new(0.36f, 0.78f, 0.33f);
    private static readonly Color Strip = new(0.12f, 0.14f, 0.2f, 0.95f);

    private GameObject? fullScreen;
    private Text? networkLabel;
    private Text? titleLabel;
    private Text? countdownLabel;
    private Text? closeLabel;
    private Text? bannerLabel;
    private Text? mrecLabel;
    private GameObject? banner;
    private RectTransform? mrec;
    private GameObject? consentForm;
    private Action<bool>? consentAnswered;
    private Action? rewardEarned;
    private Action? closed;
    private double remaining;
    private bool rewarded;
    private double length;

    /// <summary>Whether a full-screen ad closes itself when its countdown ends (headless runs) or waits for its close button (the window).</summary>
    public bool ClosesItself { get; set; } = true;

    /// <summary>The full-screen ad's close button.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public bool ShowsFullScreenAd => fullScreen is { ActiveSelf: true };

    /// <summary>The network whose full-screen ad is on screen, or an empty text.</summary>
    public string FullScreenNetwork => ShowsFullScreenAd ? networkLabel!.Value : "";

    /// <summary>Whether the full-screen ad on screen is a rewarded one.</summary>
    public bool ShowsRewardedAd => ShowsFullScreenAd && rewarded;

    /// <summary>Real seconds the full-screen ad on screen has been up.</summary>
    public double ShownFor => ShowsFullScreenAd ? length - Math.Max(0, remaining) : 0;

    /// <summary>Whether the full-screen ad on screen has run to its end.</summary>
    public bool FullScreenAdEnded => ShowsFullScreenAd && remaining <= 0;

    /// <summary>The consent form's buttons: consent, and no consent.</summary>
    public Button? ConsentButton { get; private set; }

    public Button? NoConsentButton { get; private set; }

    /// <summary>Whether the consent form is on screen.</summary>
    public bool ShowsConsentForm => consentForm is { ActiveSelf: true };

    /// <summary>Whether the banner strip is on screen.</summary>
    public bool ShowsBanner => banner is { ActiveSelf: true };

    /// <summary>Whether the MREC box is on screen.</summary>
    public bool ShowsMrec => mrec is { GameObject.ActiveSelf: true };

    /// <summary>The world's ad screen, built on first use.</summary>
    public static LocalAdScreen Of(World world) => world.Services.GetOrAdd(() => Build(world));

    protected override void Update()
    {
        if (!ShowsFullScreenAd || remaining <= 0)
        {
            return;
        }
        remaining -= World.Time.UnscaledDeltaTime;
        if (remaining > 0)
        {
            countdownLabel!.Value = Math.Ceiling(remaining).ToString(CultureInfo.InvariantCulture);
            return;
        }
        countdownLabel!.Value = "";
        closeLabel!.Value = "Close";
        var reward = rewardEarned;
        rewardEarned = null;
        reward?.Invoke();
        if (ClosesItself)
        {
            Close();
        }
    }

    /// <summary>Shows a full-screen ad for <paramref name="seconds"/> of real time; a rewarded one calls <paramref name="reward"/> at its end.</summary>
    public void ShowFullScreen(string network, string title, double seconds, Action? reward, Action onClosed)
    {
        rewardEarned = reward;
        rewarded = reward is not null;
        closed = onClosed;
        remaining = length = seconds;
        networkLabel!.Value = network;
        titleLabel!.Value = title;
        countdownLabel!.Value = Math.Ceiling(seconds).ToString(CultureInfo.InvariantCulture);
        closeLabel!.Value = "X";
        fullScreen!.SetActive(true);
        World.TimeStops.Stop(AdsManager.FullScreenAdReason);
    }

    /// <summary>Closes the full-screen ad (its close button): before the end a rewarded ad earns nothing.</summary>
    public void Close()
    {
        if (!ShowsFullScreenAd)
        {
            return;
        }
        rewardEarned = null;
        fullScreen!.SetActive(false);
        World.TimeStops.Release(AdsManager.FullScreenAdReason);
        var onClosed = closed;
        closed = null;
        onClosed?.Invoke();
    }

    /// <summary>Shows the consent form; game time stands still until the player answers.</summary>
    public void ShowConsentForm(Action<bool> answered)
    {
        consentAnswered = answered;
        consentForm!.SetActive(true);
        World.TimeStops.Stop(ConsentReason);
        GameEvents.RaiseMoment("panel.consent");
    }

    /// <summary>The reason the consent form gives for stopping game time.</summary>
    public const string ConsentReason = "consent";

    /// <summary>Shows the banner strip with the network's name.</summary>
    public void ShowBanner(string network)
    {
        bannerLabel!.Value = network;
        banner!.SetActive(true);
    }

    /// <summary>Hides the banner strip.</summary>
    public void HideBanner() => banner!.SetActive(false);

    /// <summary>Shows the MREC box with the network's name, at the bottom left or the bottom centre.</summary>
    public void ShowMrec(string network, bool bottomLeft)
    {
        mrecLabel!.Value = network;
        var x = bottomLeft ? 0f : 0.5f;
        mrec!.AnchorMin = mrec.AnchorMax = mrec.Pivot = new Vector2(x, 0);
        mrec.AnchoredPosition = new Vector2(bottomLeft ? 20 : 0, 20);
        mrec.GameObject.SetActive(true);
    }

    /// <summary>Hides the MREC box.</summary>
    public void HideMrec() => mrec!.GameObject.SetActive(false);

    private static LocalAdScreen Build(World world)
    {
        world.MakeActive();
        var root = new GameObject("AdScreen") { SurvivesReload = true };
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 1;
        canvas.SortingOrder = 1000;
        var screen = root.AddComponent<LocalAdScreen>();
        screen.BuildBanner(root.Transform);
        screen.BuildMrec(root.Transform);
        screen.BuildFullScreen(root.Transform);
        screen.BuildConsentForm(root.Transform);
        return screen;
    }

    private void BuildFullScreen(Transform parent)
    {
        var shade = Stretch(Panel("FullScreenAd", parent, Vector2.Zero, Vector2.Zero, Shade, 0));
        shade.RaycastTarget = true;
        var card = Panel("Card", shade.Transform, new Vector2(0, -10), new Vector2(820, 460), Card, 36);
        networkLabel = Label("Network", card.Transform, new Vector2(-250, 185), new Vector2(300, 50), "", 30, new Color(0.7f, 0.8f, 1f));
        titleLabel = Label("Title", card.Transform, new Vector2(0, 50), new Vector2(780, 110), "", 40, Color.White);
        Label("Pitch", card.Transform, new Vector2(0, -60), new Vector2(760, 60), "Mercavo · open more shops, earn more!", 30, new Color(0.85f, 0.88f, 0.95f), bold: false);
        var badge = Panel("CountdownBadge", card.Transform, new Vector2(0, -150), new Vector2(120, 90), Accent, 45);
        countdownLabel = Label("Countdown", badge.Transform, Vector2.Zero, new Vector2(120, 90), "", 48, Color.White);
        var close = Panel("CloseButton", shade.Transform, new Vector2(-80, -60), new Vector2(120, 72), new Color(1, 1, 1, 0.18f), 36);
        close.Rect!.AnchorMin = close.Rect.AnchorMax = new Vector2(1, 1);
        close.RaycastTarget = true;
        closeLabel = Label("Label", close.Transform, Vector2.Zero, new Vector2(120, 72), "X", 36, Color.White);
        CloseButton = close.GameObject.AddComponent<Button>();
        CloseButton.AddListener(Close);
        fullScreen = shade.GameObject;
        fullScreen.SetActive(false);
    }

    private void BuildConsentForm(Transform parent)
    {
        var shade = Stretch(Panel("ConsentForm", parent, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.1f, 0.8f), 0));
        shade.RaycastTarget = true;
        var card = Panel("Card", shade.Transform, Vector2.Zero, new Vector2(860, 460), Color.White, 36);
        Label("Title", card.Transform, new Vector2(0, 165), new Vector2(800, 70), "Your privacy", 48, new Color(0.1f, 0.12f, 0.18f));
        Label("Body", card.Transform, new Vector2(0, 40), new Vector2(780, 160),
            "Mercavo and its ad partners would like to use data from this device to personalise ads and measure them.",
            26, new Color(0.25f, 0.28f, 0.35f), bold: false);
        ConsentButton = FormButton(card.Transform, "ConsentButton", new Vector2(190, -145), "Consent", Accent, true);
        NoConsentButton = FormButton(card.Transform, "NoConsentButton", new Vector2(-190, -145), "Do not consent", new Color(0.55f, 0.58f, 0.65f), false);
        consentForm = shade.GameObject;
        consentForm.SetActive(false);
    }

    private Button FormButton(Transform parent, string name, Vector2 at, string text, Color color, bool consents)
    {
        var back = Panel(name, parent, at, new Vector2(330, 96), color, 30);
        back.RaycastTarget = true;
        Label("Label", back.Transform, Vector2.Zero, new Vector2(320, 90), text, 34, Color.White);
        var button = back.GameObject.AddComponent<Button>();
        button.AddListener(() => AnswerConsent(consents));
        return button;
    }

    private void AnswerConsent(bool consents)
    {
        consentForm!.SetActive(false);
        World.TimeStops.Release(ConsentReason);
        var answered = consentAnswered;
        consentAnswered = null;
        answered?.Invoke(consents);
    }

    private void BuildBanner(Transform parent)
    {
        var strip = Panel("Banner", parent, new Vector2(0, 0), new Vector2(0, 64), Strip, 0);
        strip.Rect!.AnchorMin = new Vector2(0, 0);
        strip.Rect.AnchorMax = new Vector2(1, 0);
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        // The content shrinks with a window narrower than itself, so the network and the badge stay in sight.
        var content = new GameObject("Content", strip.Transform);
        Rect(content, Vector2.Zero, new Vector2(920, 64));
        content.AddComponent<ScaleToFit>().Margin = 0;
        Panel("Icon", content.Transform, new Vector2(-330, 0), new Vector2(48, 48), new Color(0.28f, 0.55f, 0.85f), 12);
        Label("Pitch", content.Transform, new Vector2(-40, 0), new Vector2(500, 56), "Grow your mall faster", 28, Color.White);
        bannerLabel = Label("Network", content.Transform, new Vector2(270, 0), new Vector2(220, 56), "", 22, new Color(0.7f, 0.78f, 0.95f), bold: false);
        var badge = Panel("AdBadge", content.Transform, new Vector2(420, 0), new Vector2(52, 32), new Color(1f, 0.76f, 0.03f), 8);
        Label("Label", badge.Transform, Vector2.Zero, new Vector2(52, 32), "Ad", 20, new Color(0.1f, 0.12f, 0.18f));
        banner = strip.GameObject;
        banner.SetActive(false);
    }

    private void BuildMrec(Transform parent)
    {
        var box = Panel("Mrec", parent, Vector2.Zero, new Vector2(300, 250), Card, 14);
        Panel("Picture", box.Transform, new Vector2(0, 20), new Vector2(270, 150), new Color(0.28f, 0.55f, 0.85f), 10);
        Label("Title", box.Transform, new Vector2(0, 20), new Vector2(260, 60), "Sponsored", 34, Color.White);
        mrecLabel = Label("Network", box.Transform, new Vector2(0, -90), new Vector2(280, 40), "", 24, new Color(0.75f, 0.8f, 0.95f));
        mrec = box.Rect;
        box.GameObject.SetActive(false);
    }

    private static Image Stretch(Image image)
    {
        image.Rect!.AnchorMin = Vector2.Zero;
        image.Rect.AnchorMax = Vector2.One;
        return image;
    }
}
