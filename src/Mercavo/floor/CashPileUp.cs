/*
 * Pays the starting cash out while the player stands in the pile's trigger, several bills per
 * trigger callback. Start restores the saved cash and bill count from the preferences, and
 * SubtractCash writes both back after each bill, so the two must change together. The holder's
 * child count is the live number of bills. The call that finds no bill left advances the tutorial
 * and removes the pile.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;

namespace Mercavo.Floor;

/// <summary>
/// The one-time starting pile beside the first shop: the player collects it bill by bill, each bill an
/// equal share of the starting cash, and what is left survives a restart.
/// </summary>
public sealed class CashPileUp : Component
{
    private const int LastPileTutorialStep = 2;
    private const int BillsPerStep = 3;
    private const int BillArcHeight = 7;

    private bool canCollectCash = true;
    public Transform? _CashHolder;
    /// <summary>
    /// Seeds the saved value on the first run; after Start it holds the cash still on the pile.
    /// </summary>
    public int StartCashAmount = 2000;
    private int holderRemainingChilds = 36;
    public GameObject? CashArrow;

    /// <summary>Bills still lying on the pile.</summary>
    public int BillsLeft => _CashHolder?.ChildCount ?? 0;

    protected override void Start()
    {
        var prefs = World.Preferences;
        if (!prefs.HasKey(PreferenceKeys.StartCash))
        {
            prefs.SetInt(PreferenceKeys.StartCash, StartCashAmount);
        }
        if (!prefs.HasKey(PreferenceKeys.RemainingChilds))
        {
            prefs.SetInt(PreferenceKeys.RemainingChilds, BillsLeft);
        }
        holderRemainingChilds = prefs.GetInt(PreferenceKeys.RemainingChilds);
        StartCashAmount = prefs.GetInt(PreferenceKeys.StartCash);
        RemoveCollectedBills();
        if (BillsLeft == 0 || prefs.GetInt(PreferenceKeys.TutorialIndex, 1) > LastPileTutorialStep)
        {
            CashArrow?.SetActive(false);
            Destroy(this);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || !canCollectCash)
        {
            return;
        }
        // The call that finds the pile empty destroys this component, and IsDestroyed then ends
        // the loop before the tutorial can be advanced again.
        for (var i = 0; i < BillsPerStep && !IsDestroyed; i++)
        {
            SubtractCash();
        }
    }

    /// <summary>Pays one bill of the pile into the wallet; the empty pile goes away.</summary>
    public void SubtractCash()
    {
        if (BillsLeft == 0)
        {
            if (Tutorial.Instance is { } tutorial)
            {
                tutorial.stepIndex++;
                tutorial.NextStepTutorial();
            }
            Destroy(this);
            GameObject.SetActive(false);
            return;
        }
        // Dividing what is left by the bills left loses nothing to rounding: 2000 over 36 bills
        // pays 55 first, and the last bill divides by 1 and takes the remainder.
        var share = StartCashAmount / BillsLeft;
        StartCashAmount -= share;
        GameManager.Instance?.AddCash(share);
        FlyToPlayer(_CashHolder!.GetChild(BillsLeft - 1));
        var prefs = World.Preferences;
        // FlyToPlayer has already detached the bill, so BillsLeft is the count after this payment.
        prefs.SetInt(PreferenceKeys.StartCash, StartCashAmount);
        prefs.SetInt(PreferenceKeys.RemainingChilds, BillsLeft);
    }

    /// <summary>Lets the player collect again.</summary>
    public void CanCollectCash() => canCollectCash = true;

    private void RemoveCollectedBills()
    {
        if (_CashHolder is null)
        {
            return;
        }
        // Runs from the end because detaching shrinks the child list; a saved 10 of 36 removes
        // indexes 35 down to 10.
        for (var i = _CashHolder.ChildCount - 1; i >= Math.Max(0, holderRemainingChilds); i--)
        {
            var bill = _CashHolder.GetChild(i);
            bill.SetParent(null, false);
            Destroy(bill.GameObject);
        }
    }

    private static void FlyToPlayer(Transform bill)
    {
        bill.SetParent(null, true);
        var cash = bill.GameObject.GetComponent<Cash>() ?? bill.GameObject.AddComponent<Cash>();
        cash.isDestinPlayer = true;
        cash.doDistroy = true;
        cash.StartAnimate(null, 0, BillArcHeight);
    }
}
