namespace Mercavo.Core;

/// <summary>
/// The object names of the interface widgets that the bot and the tests look up. The builders give these names;
/// whatever finds a widget by name finds it through them.
/// </summary>
public static class WidgetNames
{
    /// <summary>The card that holds a panel's content, inside the panel's shade.</summary>
    public const string Card = "Card";

    /// <summary>A panel's close button ("X").</summary>
    public const string CloseButton = "CloseButton";

    /// <summary>The HUD's corner button that opens the settings panel.</summary>
    public const string SettingsButton = "SettingsButton";

    /// <summary>The HUD's corner button that opens the maps panel.</summary>
    public const string MapsButton = "MapsButton";

    /// <summary>A mall row's go-to button on the maps panel.</summary>
    public const string GoToButton = "GoToButton";

    /// <summary>The pause panel's resume button.</summary>
    public const string ResumeButton = "ResumeButton";

    /// <summary>The settings panel's contact button.</summary>
    public const string ContactButton = "ContactButton";

    /// <summary>The no-internet panel's button that goes on without a connection.</summary>
    public const string PlayOfflineButton = "PlayOfflineButton";

    /// <summary>The review prompt's button that asks again later.</summary>
    public const string LaterButton = "LaterButton";

    /// <summary>The review prompt's button that sends the rating.</summary>
    public const string SubmitButton = "SubmitButton";

    /// <summary>The privacy pop-up's button that accepts the policy.</summary>
    public const string ContinueButton = "ContinueButton";
}
