/*
 * Decides when an investor visits the player's current shop, what it offers and how it leaves.
 * Update calls CallInvestor once investerWaitDelay passes MaxInvestorCallDelay; each refusal
 * lowers that timer, so the checks are repeated seconds later and not on the next frame. When they
 * pass, SendInvestor creates or reuses the one investor kept in CurrentInvestor, and
 * SendBackInvestor later turns it towards the exit.
 */
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class Mall
{
    /// <summary>
    /// The timer is set to this value: climbing from -60 past the default limit of 4 takes about 64
    /// seconds.
    /// </summary>
    private const float InvestorBreak = -60f;

    public Investor? CurrentInvestor;

    /// <summary>The investor timer's call: an investor for the player's shop, or the timer pushed back.</summary>
    public void CallInvestor()
    {
        var prefs = World.Preferences;
        if (Player.Instance?.CurrentShopIn is not { } shop || prefs.GetInt(PreferenceKeys.IsFirstHelperFocused, 0) == 0
            || CurrentInvestor is { IsDestroyed: false, isAvailable: true })
        {
            investerWaitDelay -= 5;
            return;
        }

        if (InvestorCallAfterShopsUnlock >= 1)
        {
            investerWaitDelay -= 10;
            return;
        }

        // Without a recorded earning for this map the reward would be 0, so no investor is sent; a
        // best minute of 200 offers 600.
        var bestMinute = prefs.GetInt(PreferenceKeys.LastMinutEarning(GameManager.Instance?.MapIndex ?? 0), 0);
        if (Time.RealTimeSinceStartup < MinInvestorCallDelay || bestMinute <= 0)
        {
            investerWaitDelay -= 5;
            return;
        }

        // The break below starts even when SendInvestor returns null, for want of a prefab or
        // because the investor is still leaving.
        SendInvestor(shop, 3 * bestMinute)?.SetUpStartValues();
        investerWaitDelay = InvestorBreak;
    }

    /// <summary>The investor's exit: the timer restarts and the investor walks to the mall's exit.</summary>
    public void SendBackInvestor()
    {
        investerWaitDelay = 0;
        if (CurrentInvestor is not { IsDestroyed: false } investor)
        {
            return;
        }
        // This flag makes SendInvestor refuse to call the investor back while it walks out.
        investor.IsMallExit = true;
        investor.TargetShop = null;
        investor.SetDestination(MallExitPoint);
    }

    /// <summary>Creates the investor or shows it again (unless it is on its way out) and sends it to the shop.</summary>
    private Investor? SendInvestor(Shop shop, int reward)
    {
        Investor investor;
        if (CurrentInvestor is not { IsDestroyed: false } existing)
        {
            if (InvestorPrefab is null)
            {
                return null;
            }
            var created = World.Instantiate(InvestorPrefab);
            if (CustomerSpawnPoints.Length > 0)
            {
                created.Transform.Position = CustomerSpawnPoints[Rand.Range(0, CustomerSpawnPoints.Length)].Position;
            }
            investor = created.GetComponent<Investor>() ?? created.AddComponent<Investor>();
            CurrentInvestor = investor;
        }
        else if (existing.IsMallExit)
        {
            return null;
        }
        else
        {
            investor = existing;
            investor.GameObject.SetActive(true);
        }

        investor.TargetShop = shop;
        investor.SetDestination(shop.InvestorPoint);
        InvestorCashRewardAmount = reward;
        if (UIManager.Instance?.InvestorCashTxt is { } text)
        {
            text.Value = UIManager.IntToKMBDisplay(reward);
        }
        // The investor carries the same amount as the mall's field and the text on screen; keep
        // the three equal.
        investor.totalCashToAdd = reward;
        return investor;
    }
}
