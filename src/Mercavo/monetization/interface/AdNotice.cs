using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>A short line that tells the player why a rewarded ad gave nothing; it goes by itself after 2 s of real time.</summary>
public sealed class AdNotice : Component
{
    /// <summary>Seconds a notice stays.</summary>
    public const float ShowSeconds = 2f;

    public Text? _Text;
    public float remaining;

    /// <summary>Shows a message, replacing the one on screen.</summary>
    public void Show(string message)
    {
        if (_Text is not null)
        {
            _Text.Value = message;
        }
        remaining = ShowSeconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        remaining -= World.Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
