using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Tells the player, in the window, that progress is not reaching the disk: a short banner shown for a few
/// seconds and shown again every little while as long as saving keeps failing, gone once a save works.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    /// <summary>Real seconds the banner stays up.</summary>
    public const float ShownSeconds = 5f;

    /// <summary>Real seconds from one showing to the next while the failure lasts.</summary>
    public const float RepeatSeconds = 20f;

    public GameObject? Banner;
    public Text? Message;

    private float sinceShown = float.PositiveInfinity;

    protected override void Update()
    {
        if (World.Progress.Failure is not { } failure)
        {
            sinceShown = float.PositiveInfinity;
            Banner?.SetActive(false);
            return;
        }
        // Real time: a failing disk matters as much while the game stands paused.
        sinceShown += Time.UnscaledDeltaTime;
        if (sinceShown >= RepeatSeconds)
        {
            sinceShown = 0;
            if (Message is not null)
            {
                Message.Value = "Progress could not be saved: " + failure;
            }
            GameEvents.RaiseMoment("notice.save");
        }
        Banner?.SetActive(sinceShown < ShownSeconds);
    }
}
