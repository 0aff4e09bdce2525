using System.Globalization;
using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Ui;

namespace Mercavo.Core;

/// <summary>
/// What the mall earned while the game was away: the time since it last went to the background, turned into
/// an offer from the best minute of the mall in play, with a plain claim and a doubled claim after a
/// rewarded ad. On the desktop, minimising the window and quitting both count as going to the background.
/// The plain claim needs no network, so the offer opens offline too; only its doubled claim waits for one.
/// </summary>
public sealed class OfflineEarningsManager : Component
{
    private const int MaxMinutes = 120;
    private const float RatePerHour = 0.05f;

    public bool rewardClaimed;

    // Where the plain claim stands beside the doubled one; alone, it moves to the middle of the card.
    private float plainClaimX;

    private static UIManager? Ui => UIManager.Instance;

    protected override void Start()
    {
        if (!World.Preferences.HasKey(PreferenceKeys.OfflineEarningsTimer))
        {
            ResetOfflineEarningTime();
        }
        plainClaimX = PlainClaimRect?.AnchoredPosition.X ?? 0;
        SetOfflineEarningsDisplay(1);
        if (GetOfflineEarningsAmount() < 1)
        {
            Ui?.OfflineEarningsScreen?.SetActive(false);
        }
    }

    protected override void Update()
    {
        var screen = Ui?.OfflineEarningsScreen;
        if (screen is null || screen.IsDestroyed || rewardClaimed || GetOfflineEarningsAmount() < 1)
        {
            // Once the offer could have opened, a closed or worthless one stays closed for the run: time spent
            // playing is not time away.
            if (MayOpen)
            {
                rewardClaimed = true;
            }
            return;
        }
        if (!screen.ActiveSelf && MayOpen)
        {
            screen.SetActive(true);
            GameEvents.RaiseMoment("panel.offlineearnings");
        }
        if (screen.ActiveSelf && PlainClaimRect is { } plain)
        {
            var doubledOffered = Ui?.Claim2xBtn?.GetComponent<RewardedOfferGate>() is not { IsOffered: false };
            plain.AnchoredPosition = plain.AnchoredPosition with { X = doubledOffered ? plainClaimX : 0 };
        }
    }

    private static RectTransform? PlainClaimRect => Ui?.ClaimBtn is { IsDestroyed: false } claim ? claim.GetComponent<RectTransform>() : null;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            WentToBackground();
        }
    }

    // A desktop game is quit rather than sent to the background: time away between two runs counts too.
    protected override void OnApplicationQuit() => WentToBackground();

    // The offer waits for the start-up screens: the splash, the first connectivity check (whose panel would
    // cover it), and whatever stops the game (the privacy pop-up, the no-internet panel, the consent form).
    private bool MayOpen =>
        !SplashScreenManager.isLoading && !World.TimeStops.IsStopped
        && InternetCheckAndReviewPop.m_instance is not { IsWatching: true, HasAnswered: false };

    /// <summary>The current offer: a twentieth of the best minute per hour away, for at most two hours.</summary>
    public double GetOfflineEarningsAmount()
    {
        var minutes = (int)(World.WallClock.Now - OfflineSince()).TotalMinutes;
        minutes = Math.Clamp(minutes, 0, MaxMinutes);
        var bestMinute = World.Preferences.GetInt(PreferenceKeys.LastMinutEarning(GameManager.Instance?.MapIndex ?? 0), 0);
        return minutes / 60f * bestMinute * RatePerHour;
    }

    /// <summary>Offline time starts counting now.</summary>
    public void ResetOfflineEarningTime() =>
        World.Preferences.SetString(PreferenceKeys.OfflineEarningsTimer, World.WallClock.Now.ToString(CultureInfo.CurrentCulture));

    /// <summary>Stores and shows the offer times a multiplier.</summary>
    public void SetOfflineEarningsDisplay(int multiPlier)
    {
        var amount = multiPlier * (int)GetOfflineEarningsAmount();
        World.Preferences.SetInt(PreferenceKeys.SavedOfflineEarnings, amount);
        if (Ui?.OfflineEarningsTxt is { IsDestroyed: false } text)
        {
            text.Value = "$" + UIManager.ConvertNumberToCommaSeparatedString(amount);
        }
    }

    /// <summary>The plain claim button.</summary>
    public void ClaimOflineEarning()
    {
        rewardClaimed = true;
        SetButtonsInteractable(false);
        Pay(1);
    }

    /// <summary>The double claim button: twice the offer after a rewarded ad; a refused ad lets the player choose again.</summary>
    public void Claim2XOflineEarning()
    {
        SetButtonsInteractable(false);
        SetOfflineEarningsDisplay(2);
        if (AdsManager.Instance is not { } ads)
        {
            Refused();
            return;
        }
        var shown = ads.PlayRewardedAd(granted =>
        {
            if (granted)
            {
                rewardClaimed = true;
                Pay(2);
            }
            else
            {
                Refused();
            }
        });
        if (!shown)
        {
            Refused();
        }
    }

    /// <summary>
    /// Escape on the offer: the screen goes for this run, but nothing is paid or lost: the amount stays pending,
    /// so its start time is kept and the next start offers it again.
    /// </summary>
    public void PutOffOffer()
    {
        rewardClaimed = true;
        Ui?.OfflineEarningsScreen?.SetActive(false);
    }

    private void Pay(int multiplier)
    {
        GameManager.Instance?.AddCash(multiplier * (int)GetOfflineEarningsAmount());
        ResetOfflineEarningTime();
        World.Preferences.SetInt(PreferenceKeys.SavedOfflineEarnings, 0);
        if (Ui?.OfflineEarningsScreen is { } screen)
        {
            World.Destroy(screen);
            Ui.OfflineEarningsScreen = null;
        }
        GameEvents.RaiseCount("offline.claim");
    }

    private void Refused()
    {
        rewardClaimed = false;
        SetButtonsInteractable(true);
    }

    // While an offer is pending its older start time stays, so it keeps growing up to the cap.
    private void WentToBackground()
    {
        if (World.Preferences.GetInt(PreferenceKeys.SavedOfflineEarnings, 0) <= 0)
        {
            ResetOfflineEarningTime();
        }
    }

    /// <summary>
    /// The stored start of the offline time. A text that does not parse (written under another locale, or
    /// edited by hand) counts as now and is replaced, so the player neither loses nor gains time from it.
    /// </summary>
    private DateTime OfflineSince()
    {
        var now = World.WallClock.Now;
        var stored = World.Preferences.GetString(PreferenceKeys.OfflineEarningsTimer, "");
        if (stored.Length == 0)
        {
            return now;
        }
        if (DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var since))
        {
            return since;
        }
        Log.Warning($"The offline-earnings start time \"{stored}\" is not a date; offline time starts counting now.");
        ResetOfflineEarningTime();
        return now;
    }

    private static void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in new[] { Ui?.ClaimBtn, Ui?.Claim2xBtn })
        {
            if (button is { IsDestroyed: false })
            {
                button.Interactable = interactable;
            }
        }
    }
}
