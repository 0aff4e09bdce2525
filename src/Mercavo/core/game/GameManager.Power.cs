using CorbelayMonetization;
using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class GameManager
{
    /// <summary>Golden mode for a rewarded ad; nothing while it is already on.</summary>
    public void SwitchAllMallGolden()
    {
        if (Mall.Instance is not { IsMallGoldenMode: false })
        {
            return;
        }

        PlayRewardedAd(mall =>
        {
            mall.SwitchToGoldenMode();
            MarkPowerUpInUse(UIManager.GoldenModePowerUp);
        });
    }

    /// <summary>Fever mode for a rewarded ad; nothing while it is already on.</summary>
    public void StartFeverMode()
    {
        if (Mall.Instance is not { IsFeverMode: false })
        {
            return;
        }

        PlayRewardedAd(mall =>
        {
            mall.StartFeverMode();
            MarkPowerUpInUse(UIManager.FeverModePowerUp);
        });
    }

    /// <summary>Every counter and vending machine emptied for a rewarded ad; the offer then leaves.</summary>
    public void CollectAllCashFromMall() => PlayRewardedAd(mall =>
    {
        mall.CollectAllCash();
        if (UIManager.Instance?.PowerUpButton(UIManager.CollectAllCashPowerUp) is { } button)
        {
            button.currentTime = button.StayTime;
        }
    });

    /// <summary>Bound to the double-reward pop-up: starts at once, without an ad.</summary>
    public void WatchVideoForMallDoubleXReward() => Mall.Instance?.DoubleXRewardOnWholeMall();

    /// <summary>Bound to the auto-fill pop-up: fills at once, without an ad.</summary>
    public void WatchVideoForMallAutoFill() => Mall.Instance?.AutoFillMall();

    // The mall is looked up when the reward arrives: a reload while the ad played leaves nothing to grant.
    private static void PlayRewardedAd(Action<Mall> grant) => AdsManager.Instance?.PlayRewardedAd(granted =>
    {
        if (granted && Mall.Instance is { IsDestroyed: false } mall)
        {
            grant(mall);
        }
    });

    private static void MarkPowerUpInUse(int index)
    {
        if (UIManager.Instance?.PowerUpButton(index) is { } button)
        {
            button.IsPowerUpUsing = true;
        }
    }
}
