using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// Takes every power-up offer once it has slid in and been seen for a moment, asking again a little later
/// while an ad is refused.
/// </summary>
internal sealed class PowerUpOfferReflex : IBotReflex
{
    private const float RetrySeconds = 6f;
    private const float LookSeconds = 2f;

    private readonly Dictionary<PowerUpBtn, float> lastClick = [];

    public Button? ButtonToClick(World world)
    {
        if (UIManager.Instance is not { } ui)
        {
            return null;
        }

        var now = world.Time.UnscaledTime;
        foreach (var offer in ui.PowerUpsBtns)
        {
            if (offer is not { IsShown: true, IsPowerUpUsing: false, timerDone: false } || offer.currentTime < LookSeconds
                || offer.GetComponent<Button>() is not { IsInteractable: true } button)
            {
                continue;
            }

            if (lastClick.TryGetValue(offer, out var at) && now - at < RetrySeconds)
            {
                continue;
            }

            lastClick[offer] = now;
            return button;
        }

        return null;
    }
}
