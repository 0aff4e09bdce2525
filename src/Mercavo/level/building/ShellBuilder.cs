/*
 * Creates the layer of app-level screens on a canvas of its own, above the game's interface. Build
 * first looks for a shell already kept in the same world and only refreshes it; otherwise it makes
 * the root and lets private builders fill it, each returning the component that the later wiring
 * needs. The connectivity checks are the last thing wired: they begin at once, at the splash's end
 * or on acceptance of the policy, depending on which screens are in the way. Modal,
 * ButtonWithLabel and Stretch supply the common pieces of these screens.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the app shell over the interface: the no-internet panel, the rating prompt, the diagnostics
/// overlays, the privacy pop-up and, on the first load only, the splash screen. The shell lives for the whole
/// run: a reload (mall switch, reset) keeps it and only restarts the rating prompt's shop count-down.
/// </summary>
public static class ShellBuilder
{
    /// <summary>Drawn above the interface (and its pause panel).</summary>
    public const int SortingOrder = 50;

    private static readonly Color Shade = new(0.04f, 0.05f, 0.09f, 0.72f);
    private static readonly Color Card = new(0.97f, 0.97f, 0.98f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.23f);
    private static readonly Color Go = new(0.36f, 0.78f, 0.33f);
    private static readonly Color Quiet = new(0.55f, 0.6f, 0.68f);

    /// <summary>Builds the shell, or restarts the count-down of the one a reload kept; without start-up screens there is neither splash nor privacy pop-up.</summary>
    public static void Build(World world, ShellSettings settings, bool startUpScreens = true)
    {
        // The static instance may be destroyed or belong to another World; both cases fall through
        // to a full build. Only a live watcher in this very world counts as a kept shell.
        if (InternetCheckAndReviewPop.m_instance is { IsDestroyed: false } kept && kept.World == world)
        {
            // This is the one setting renewed on a kept shell. The addresses, timeouts and other
            // values stay as they were when the shell was first built, and startUpScreens has no
            // effect on this path.
            kept.showAfterShopsUnlocked = settings.showAfterShopsUnlocked;
            return;
        }

        var root = new GameObject("Shell") { SurvivesReload = true };
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortingOrder = SortingOrder;
        canvas.ReferenceResolution = HudBuilder.ReferenceResolution;
        // Halfway between matching width and matching height, so both dimensions weigh equally
        // when the canvas scales from its reference resolution.
        canvas.MatchWidthOrHeight = 0.5f;

        // Siblings created later are drawn over earlier ones, so the order of these calls is the
        // stacking order: watcher panels, diagnostics, privacy pop-up, and the splash on top of
        // them all.
        var watcher = Watcher(root.Transform, settings);
        DiagnosticsBuilder.Build(root.Transform, settings.diagnostics);
        // With no screen to wait for, the checks can begin immediately.
        if (!startUpScreens)
        {
            watcher.StartCheckingInterNet();
            return;
        }
        var privacy = PrivacyPopUp(root.Transform, settings);
        // Frame 0 means the build runs before any frame has passed, so a shell built later in the
        // run gets null here and no splash.
        var splash = world.Time.FrameCount == 0 ? Splash(root.Transform, settings) : null;

        // The checks begin once the player can see the game: after the splash, and on a first run after the privacy pop-up.
        privacy.onPolicyAccepted += watcher.StartCheckingInterNet;
        // Three cases follow. Policy not yet accepted: only the acceptance handler above starts
        // the checks, even if a splash is running. Accepted without a splash: they start now.
        // Accepted with a splash: they start when it ends.
        if (!PrivacyPolicyManager.IsAccepted(world))
        {
            return;
        }
        if (splash is null)
        {
            watcher.StartCheckingInterNet();
        }
        else
        {
            splash.onSplashScreenEnded += watcher.StartCheckingInterNet;
        }
    }

    /// <summary>
    /// The component is added and given its settings before the two panels are built, because their
    /// buttons take its methods as callbacks.
    /// </summary>
    private static InternetCheckAndReviewPop Watcher(Transform shell, ShellSettings settings)
    {
        var node = new GameObject("InternetCheckAndReviewPop", shell);
        // The node must fill the canvas: the panels beneath stretch to their parent, and a parent
        // of zero size would leave their shades with no area.
        Stretch(Rect(node, Vector2.Zero, Vector2.Zero));
        var watcher = node.AddComponent<InternetCheckAndReviewPop>();
        watcher.checkInternetInBuild = settings.checkInternetInBuild;
        watcher.connectivityCheckAddress = settings.connectivityCheckAddress;
        watcher.connectivityTimeoutSeconds = settings.connectivityTimeoutSeconds;
        watcher.feedbackAddress = settings.feedbackAddress;
        watcher.showAfterShopsUnlocked = settings.showAfterShopsUnlocked;
        // Despite the field's name, this is the finished, inactive panel itself and not a template
        // to copy.
        watcher.noInterentPrefab = NoInternetPanel(node.Transform, watcher);
        watcher.reviewPanel = ReviewPrompt(node.Transform, watcher);
        return watcher;
    }

    private static GameObject NoInternetPanel(Transform parent, InternetCheckAndReviewPop watcher)
    {
        var (shade, card) = Modal("NoInternetPanel", parent, new Vector2(850, 430));
        Label("Title", card, new Vector2(0, 140), new Vector2(790, 75), "No internet connection", 52, Ink);
        Label("Message", card, new Vector2(0, 40), new Vector2(770, 110), "The game goes on by itself as soon as the connection is back.", 32, Quiet, bold: false);
        ButtonWithLabel(WidgetNames.PlayOfflineButton, card, new Vector2(0, -125), new Vector2(360, 96), Go, "Play offline", watcher.PlayOffline);
        // Escape does the same as the button, so the panel can be left by keyboard with the same
        // result.
        shade.AddComponent<EscapeCloses>().close = watcher.PlayOffline;
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// Splits the prompt between two components: the watcher receives the text, the star images and
    /// the "Later" action, while ReviewPromptView receives the star buttons and the submit button.
    /// Both must be filled before the prompt is shown.
    /// </summary>
    private static GameObject ReviewPrompt(Transform parent, InternetCheckAndReviewPop watcher)
    {
        const string question = "Do you enjoy Mercavo? Rate it!";
        var (shade, card) = Modal("ReviewPanel", parent, new Vector2(850, 510));
        var view = shade.AddComponent<ReviewPromptView>();
        view.review = watcher;
        view.Question = question;
        watcher.PopText = Label("PopText", card, new Vector2(0, 165), new Vector2(790, 85), question, 48, Ink);
        watcher.FillStar = "star";
        var stars = new Image[5];
        var starButtons = new Button[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // Centres run from (0 - 2) * 130 = -260 to (4 - 2) * 130 = 260, which puts the third
            // star in the middle. Object names count from 1, array positions from 0.
            stars[i] = Panel($"Star{i + 1}", card, new Vector2((i - 2) * 130, 35), new Vector2(108, 108), ReviewPromptView.EmptyStarColor, 0);
            stars[i].Sprite = view.EmptyStar;
            stars[i].RaycastTarget = true;
            starButtons[i] = stars[i].GameObject.AddComponent<Button>();
        }
        // The images and the buttons share their index: stars[i] and starButtons[i] sit on the
        // same object.
        watcher.stars = stars;
        view.starButtons = starButtons;
        ButtonWithLabel(WidgetNames.LaterButton, card, new Vector2(-185, -160), new Vector2(290, 90), Quiet, "Later", watcher.OnReviewLaterBtn);
        // No callback is passed, so the button has no listener at this point; the view holds it
        // instead.
        view.submitButton = ButtonWithLabel(WidgetNames.SubmitButton, card, new Vector2(185, -160), new Vector2(290, 90), Go, "Submit");
        shade.AddComponent<EscapeCloses>().close = watcher.OnReviewLaterBtn;
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// Unlike the other two modals, this one is not deactivated here, so it leaves the builder
    /// active, and PrivacyPolicyManager holds the title and the body text.
    /// </summary>
    private static PrivacyPolicyManager PrivacyPopUp(Transform shell, ShellSettings settings)
    {
        var (shade, card) = Modal("PrivacyPopUp", shell, new Vector2(960, 560));
        var privacy = shade.AddComponent<PrivacyPolicyManager>();
        privacy.privacyPolicyLink = settings.privacyPolicyLink;
        privacy.prePopText2 = Label("Title", card, new Vector2(0, 200), new Vector2(850, 80), "Welcome!", 54, Ink);
        // Built blank; the manager gets the reference through prePopText below.
        var text = Label("Text", card, new Vector2(0, 25), new Vector2(850, 250), "", 33, Ink, bold: false);
        text.RaycastTarget = true;
        privacy.prePopText = text;
        // The whole text is made a button so that a press on it reaches OnTextClicked. For that it
        // must also be a raycast target.
        var tap = text.GameObject.AddComponent<Button>();
        // The same white for all four states, so the text does not change its look like an
        // ordinary button when pointed at or pressed.
        tap.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        tap.AddListener(privacy.OnTextClicked);
        ButtonWithLabel(WidgetNames.ContinueButton, card, new Vector2(0, -185), new Vector2(340, 96), Go, "Continue", privacy.AcceptPrivacyPolicy)
            .GameObject.AddComponent<FocusFirst>();
        // The policy must be accepted: Escape leaves the pop-up up instead of pausing behind it.
        shade.AddComponent<EscapeCloses>().close = () => { };
        return privacy;
    }

    private static SplashScreenManager Splash(Transform shell, ShellSettings settings)
    {
        var background = new Color(0.11f, 0.13f, 0.2f);
        var screen = Panel("SplashScreen", shell, Vector2.Zero, Vector2.Zero, background, 0);
        Stretch(screen.Rect!);
        screen.RaycastTarget = true;
        Label("Title", screen.Transform, new Vector2(0, 100), new Vector2(1000, 170), "Mercavo", 146, Color.White);
        Label("Tagline", screen.Transform, new Vector2(0, -20), new Vector2(1000, 68), "Open the shops. Fill the mall.", 36, new Color(0.75f, 0.8f, 0.9f), bold: false);

        // One width for track, fill and cover. The track spans -395 to 395; the fill starts one
        // full width to the left, at -1185 to -395, so it touches the track without entering. At x
        // = -395 it would cover the left half, at x = 0 all of it. The cover is 46 high against
        // 34, leaving no edge of the waiting fill visible.
        const float width = 790f;
        var track = Panel("BarTrack", screen.Transform, new Vector2(0, -180), new Vector2(width, 34), new Color(0.22f, 0.25f, 0.34f), 17);
        var fill = Panel("BarFill", track.Transform, new Vector2(-width, 0), new Vector2(width, 34), new Color(0.4f, 0.85f, 0.45f), 17);
        // The fill slides in from the left; a cover in the background's colour hides it until it enters the track.
        Panel("BarCover", track.Transform, new Vector2(-width, 0), new Vector2(width, 46), background, 0);

        var version = Label("Version", screen.Transform, Vector2.Zero, new Vector2(340, 45), "", 27, new Color(0.6f, 0.65f, 0.75f), bold: false);
        version.Alignment = TextAlignment.Right;
        var corner = version.Rect!;
        // Anchor and pivot both lie in the lower right corner, so the offset below is measured
        // inward from that corner: 22 from the right edge and 17 up, whatever the screen size.
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 0);
        corner.Pivot = new Vector2(1, 0);
        corner.AnchoredPosition = new Vector2(-22, 17);
        screen.GameObject.AddComponent<GameVersion>().txt = version;

        var splash = screen.GameObject.AddComponent<SplashScreenManager>();
        splash.loadingFillRT = fill.Rect;
        splash.splashTime = settings.splashTime;
        splash.slowDownAtFill = settings.slowDownAtFill;
        return splash;
    }

    /// <summary>A hidden-or-shown shade over the whole screen that catches every press, with a card in the middle.</summary>
    private static (GameObject Shade, Transform Card) Modal(string name, Transform parent, Vector2 size)
    {
        // Created with zero size, then stretched, so its size comes from the parent alone.
        var shade = Panel(name, parent, Vector2.Zero, Vector2.Zero, Shade, 0);
        Stretch(shade.Rect!);
        shade.RaycastTarget = true;
        var card = Panel(WidgetNames.Card, shade.Transform, Vector2.Zero, size, Card, 27);
        card.RaycastTarget = true;
        return (shade.GameObject, card.Transform);
    }

    /// <summary>
    /// Without onClick the button is returned with no listener, for a caller that hands it to
    /// another component.
    /// </summary>
    private static Button ButtonWithLabel(string name, Transform parent, Vector2 at, Vector2 size, Color color, string label, Action? onClick = null)
    {
        var face = Panel(name, parent, at, size, color, 22);
        face.RaycastTarget = true;
        // The label is kept inside the face by 6 at each side and 3 at top and bottom: a 360 by 96
        // button gets a 348 by 90 label.
        Label("Label", face.Transform, Vector2.Zero, size - new Vector2(12, 6), label, 37, Color.White);
        var button = face.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        return button;
    }

    /// <summary>
    /// With the anchors on opposite corners, SizeDelta is the difference from the parent's size, so
    /// zero means exactly as large. The position is left alone; callers create the rectangle at
    /// zero offset.
    /// </summary>
    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
