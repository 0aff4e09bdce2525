using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Shell;

/// <summary>
/// The privacy pop-up: once per installation, game time stands still behind it until the player presses
/// "Continue"; its "Privacy Policy" link opens the policy page.
/// </summary>
public sealed class PrivacyPolicyManager : Component
{
    public const string PrivacyPolicyAcceptedKey = PreferenceKeys.PrivacyPolicyAccepted;

    /// <summary>The reason the pop-up gives for stopping game time.</summary>
    public const string TimeStopReason = "privacy";

    /// <summary>The name the pop-up's text gives the game.</summary>
    public const string ProductName = "Mercavo";

    public string privacyPolicyLink = "";
    public Text? prePopText;
    public Text? prePopText2;
    public Action<string>? eventHandler;

    private bool announced;

    /// <summary>Raised when the player has accepted the policy.</summary>
    public event Action? onPolicyAccepted;

    /// <summary>Whether the policy was accepted on this installation.</summary>
    public static bool IsAccepted(World world) => world.Preferences.HasKey(PrivacyPolicyAcceptedKey);

    protected override void Start()
    {
        if (IsAccepted(World))
        {
            announced = true;
            Destroy(GameObject);
            return;
        }

        // Taps on the text are read by the text's own button; the link event itself is left to an empty handler.
        eventHandler = _ => { };
        if (prePopText is not null)
        {
            prePopText.LinkClicked += eventHandler;
        }
        World.TimeStops.Stop(TimeStopReason);
        if (prePopText is not null)
        {
            prePopText.Value = "To use <b>" + ProductName + "</b> you must affirm that you have reviewed and acknowledged our "
                + "<b><u><color=#000000><link=\"" + privacyPolicyLink + "\">Privacy Policy</link></color></u></b>"
                + ".\n\nPlease press \"Continue\" if you choose to start using our app.";
        }
    }

    // The splash lies over the pop-up at first; the player sees it once the splash has gone.
    protected override void Update()
    {
        if (!announced && !SplashScreenManager.isLoading)
        {
            announced = true;
            GameEvents.RaiseMoment("panel.privacy");
        }
    }

    protected override void OnDestroy()
    {
        if (prePopText is not null && eventHandler is not null)
        {
            prePopText.LinkClicked -= eventHandler;
        }
    }

    /// <summary>Bound to the pop-up's "Continue" button.</summary>
    public void AcceptPrivacyPolicy()
    {
        World.TimeStops.Release(TimeStopReason);
        World.Preferences.SetInt(PrivacyPolicyAcceptedKey, 1);
        World.Preferences.Save();
        Destroy(GameObject);
        onPolicyAccepted?.Invoke();
    }

    /// <summary>Bound to the text's button: opens the link under the pointer, if the tap was on one.</summary>
    public void OnTextClicked()
    {
        if (prePopText?.LinkAt(World.Input.PointerPosition) is not { } linkId)
        {
            Log.Info("Clicked on non-link text.");
            return;
        }

        Log.Info("Clicked on link: " + linkId);
        Platform.Platform.UrlOpener(World).Open(linkId);
    }
}
