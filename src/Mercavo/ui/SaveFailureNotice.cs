using System.Globalization;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Tells the player, in the window, what the saves went through. Once at the start, when some progress could not
/// be read and the game went back to an older save or started a part from the beginning; and, as long as saving
/// keeps failing, that progress is not reaching the disk: a short banner shown for a few seconds and shown again
/// every little while, gone once a save works.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    /// <summary>Real seconds the banner stays up.</summary>
    public const float ShownSeconds = 5f;

    /// <summary>Real seconds the banner about unreadable progress stays up.</summary>
    public const float RestoredSeconds = 10f;

    /// <summary>Real seconds from one showing to the next while the failure lasts.</summary>
    public const float RepeatSeconds = 20f;

    public GameObject? Banner;
    public Text? Message;

    private float sinceShown = float.PositiveInfinity;
    private string? restoredText;
    private float restoredShownFor;

    protected override void Start() => restoredText = RestoredMessage();

    protected override void Update()
    {
        // Real time: what happened to the saves matters as much while the game stands paused.
        if (World.Progress.Failure is not { } failure)
        {
            sinceShown = float.PositiveInfinity;
            ShowRestored();
            return;
        }
        sinceShown += Time.UnscaledDeltaTime;
        if (sinceShown >= RepeatSeconds)
        {
            sinceShown = 0;
            Show("Progress could not be saved: " + failure);
            GameEvents.RaiseMoment("notice.save");
        }
        Banner?.SetActive(sinceShown < ShownSeconds);
    }

    // Once the splash screen has made way, for a few seconds.
    private void ShowRestored()
    {
        var showing = restoredText is not null && !Shell.SplashScreenManager.isLoading && restoredShownFor < RestoredSeconds;
        if (showing && restoredShownFor == 0)
        {
            // Over the panels a start may open (offline earnings, privacy), which would otherwise dim it.
            Transform.SetAsLastSibling();
            Show(restoredText!);
            GameEvents.RaiseMoment("notice.restored");
        }
        if (showing)
        {
            restoredShownFor += Time.UnscaledDeltaTime;
        }
        Banner?.SetActive(showing);
    }

    /// <summary>What the start had to do without some saved progress, or null when everything was read.</summary>
    private string? RestoredMessage()
    {
        if (World.Progress.Restored is { } restored)
        {
            var when = restored.TakenAt is { } at ? " of " + at.ToString("HH:mm", CultureInfo.InvariantCulture) : "";
            return $"Some progress could not be read; the game went back to the last good save{when}";
        }
        return World.Progress.Files.UnreadablePaths.Count > 0
            ? "Some progress could not be read; that part of the game starts again from the beginning"
            : null;
    }

    private void Show(string text)
    {
        if (Message is not null)
        {
            Message.Value = text;
        }
        Banner?.SetActive(true);
    }
}
