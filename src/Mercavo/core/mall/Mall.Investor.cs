using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Core;

public sealed partial class Mall
{
    public void CallInvestor()
    {
        var prefs = World.Preferences;
        if (Player.Instance?.CurrentShopIn is null || prefs.GetInt(PrefKeys.IsFirstHelperFocused, 0) == 0)
        {
            investerWaitDelay -= 5;
            return;
        }

        if (InvestorCallAfterShopsUnlock >= 1)
        {
            investerWaitDelay -= 10;
            return;
        }

        var bestMinute = prefs.GetInt(PrefKeys.LastMinutEarning(GameManager.Instance?.MapIndex ?? 0), 0);
        if (Time.RealTimeSinceStartup < MinInvestorCallDelay || bestMinute <= 0)
        {
            investerWaitDelay -= 5;
            return;
        }

        InvestorCashRewardAmount = 3 * bestMinute;
        investerWaitDelay = -60f;
    }
}
