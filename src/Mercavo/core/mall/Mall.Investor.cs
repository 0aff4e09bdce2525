using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Core;

// The investor itself walks in with a later build: until then a call sets the offered reward and
// takes the timer's long break, so the timer already keeps its rhythm.
public sealed partial class Mall
{
    private const float InvestorBreak = -60f;

    /// <summary>The investor timer's call: an investor for the player's shop, or the timer pushed back.</summary>
    public void CallInvestor()
    {
        var prefs = World.Preferences;
        if (Player.Instance?.CurrentShopIn is null || prefs.GetInt(PreferenceKeys.IsFirstHelperFocused, 0) == 0)
        {
            investerWaitDelay -= 5;
            return;
        }

        if (InvestorCallAfterShopsUnlock >= 1)
        {
            investerWaitDelay -= 10;
            return;
        }

        var bestMinute = prefs.GetInt(PreferenceKeys.LastMinutEarning(GameManager.Instance?.MapIndex ?? 0), 0);
        if (Time.RealTimeSinceStartup < MinInvestorCallDelay || bestMinute <= 0)
        {
            investerWaitDelay -= 5;
            return;
        }

        InvestorCashRewardAmount = 3 * bestMinute;
        investerWaitDelay = InvestorBreak;
    }
}
