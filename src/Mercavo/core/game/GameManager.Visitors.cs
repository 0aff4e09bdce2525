using CorbelayMonetization;

namespace Mercavo.Core;

// The interface's entry points for the visitors' rewards.
public sealed partial class GameManager
{
    /// <summary>The VIP's plain claim button.</summary>
    public void ClaimRewardFromVipCustomer() => CurrentVip()?.VIPCustomerClaimClicked();

    /// <summary>The VIP's ad claim button: the five-fold claim once a rewarded ad was watched.</summary>
    public void Claim5XRewardFromVipCustomer()
    {
        if (CurrentVip() is null)
        {
            return;
        }
        AdsManager.Instance?.PlayRewardedAd(granted =>
        {
            if (granted)
            {
                CurrentVip()?.VIPCustomerVideoClaim5XClicked();
            }
        });
    }

    /// <summary>The investor pop-up's button: the investor hands over its reward once a rewarded ad was watched.</summary>
    public void WatchVideoForInvestment() =>
        AdsManager.Instance?.PlayRewardedAd(granted =>
        {
            if (granted && Mall.Instance?.CurrentInvestor is { IsDestroyed: false } investor)
            {
                investor.isAvailable = true;
                investor.givingReward = true;
                investor.PlayInvestorGiveCashAnimation();
            }
        });

    private static Floor.Customer? CurrentVip() => Mall.Instance?._CurrentVIPCustomer is { IsDestroyed: false } vip ? vip : null;
}
