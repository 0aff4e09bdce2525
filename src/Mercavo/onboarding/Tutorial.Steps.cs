/*
 * Decides, once per frame, whether the current tutorial step is finished. RunStepLogic picks the
 * check by stepIndex; a check either returns and is tried again next frame, or calls Advance,
 * which also runs the next step's entry. Longer steps are split into stages by saved flags, so a
 * relaunch resumes at the stage reached. RunFocusShot has to be called every frame until it stores
 * its flag, which is why methods return straight after it. IndicaterTimer is shared by the steps
 * that pause after a shot, and is set to 0 when that shot ends.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    // What each step waits for, every frame; "advance" raises the step and enters the next one.
    private void RunStepLogic()
    {
        switch (stepIndex)
        {
            case 1:
                if (PrimaryPressWentDown())
                {
                    Advance();
                }
                break;
            case 3:
                if (IsShopUnlocked(0))
                {
                    ArrowIndex = -1;
                    // Advance comes first because it enters step 4, which starts arrow 2 plainly.
                    // The start below then repeats it with the counter's price tag made
                    // transparent, so that the tag can fade in; without a tag the plain arrow
                    // stays.
                    Advance();
                    foreach (var rack in DisplayCounters)
                    {
                        rack.SetActive(false);
                    }
                    if (StartCashCounter?.UnlockPriceText?.Transform.Parent?.GameObject is { } counterTag)
                    {
                        StartArrow(2, Transparent(counterTag));
                    }
                }
                break;
            case 4:
                // An unlock price of zero or less means bought. A missing counter does not match
                // the pattern, so the step goes on waiting.
                if (StartCashCounter is { _UnlockPrice: <= 0 })
                {
                    ArrowIndex = -1;
                    ShowOnlyFirstRack();
                    if (StartDisplayRack?.PriceText?.Transform.Parent?.GameObject is { } rackTag)
                    {
                        StartArrow(3, Transparent(rackTag));
                    }
                    Advance();
                }
                break;
            case 5:
                if (StartDisplayRack is { _UnlockPrice: <= 0 })
                {
                    ArrowIndex = -1;
                    Advance();
                    StartArrow(4);
                    HideArrowObject(3);
                }
                break;
            case 6:
                StockFirstRack();
                break;
            case 7:
                FollowFirstCustomer();
                break;
            case 8:
                ServeFirstCustomer();
                break;
            case 9:
                HireFirstCashier();
                break;
            case 10:
                HireFirstHelper();
                break;
            case 11:
                ShowSecondShop();
                break;
            case 12:
                UpgradeAndOpenSecondShop();
                break;
            case 13:
                OpenNextShop(2, PreferenceKeys.ThirdShopUnlocked, 13, Shop4UnlockObj, 3);
                break;
            case 14:
                OpenNextShop(3, PreferenceKeys.ForthShopUnlocked, 14, Shop5UnlockObj, 4);
                break;
            case 15:
                // The last step does not use Advance: it sets the finished step and stores it
                // itself, so the next launch starts from there. The moment is raised after the
                // change and so carries the finished step's number. The flag keeps this from
                // running twice.
                if (IsShopUnlocked(4) && !Flag(PreferenceKeys.FifthShopUnlocked))
                {
                    SetFlag(PreferenceKeys.FifthShopUnlocked);
                    SetStepObject(15, false);
                    stepIndex = FinishedStep;
                    Prefs.SetInt(PreferenceKeys.TutorialIndex, stepIndex);
                    ArrowIndex = -1;
                    GameEvents.RaiseMoment($"tutorial.step{stepIndex}");
                }
                break;
        }
    }

    // The first walk: a press on the floor (not the press that answers a pop-up or works a panel), or the
    // movement keys or stick while the game runs. On the desktop the keys and the stick walk as a drag does.
    private bool PrimaryPressWentDown()
    {
        var input = World.Input;
        var pressedFloor = input.PointerDown && !World.Ui.IsPointerOverUi;
        return (pressedFloor || input.Stick != Vector2.Zero) && !World.TimeStops.IsStopped;
    }

    /// <summary>
    /// Step 3 switched all the racks off; this brings back the one at index 0 and keeps the others
    /// off.
    /// </summary>
    private void ShowOnlyFirstRack()
    {
        for (var i = 0; i < DisplayCounters.Length; i++)
        {
            DisplayCounters[i].SetActive(i == 0);
        }
    }

    /// <summary>
    /// Has two stages. With the flag clear, the first item in the player's hands sets it and moves
    /// the guidance from arrow 4 to arrow 5. From then on the rack is checked each frame, and a
    /// used capacity of 1 is enough to advance. Empty hands also lead to the rack check, so a rack
    /// that already holds stock ends the step without a pick-up.
    /// </summary>
    private void StockFirstRack()
    {
        var holds = Player.Instance is { _ItemsInHold.Count: > 0 };
        if (!holds || Flag(PreferenceKeys.FirstTimesItemsHolded))
        {
            if (StartDisplayRack is { _UsedCapacity: >= 1 })
            {
                ArrowIndex = -1;
                Advance();
            }
            return;
        }
        SetFlag(PreferenceKeys.FirstTimesItemsHolded);
        StartArrow(5);
        HideArrowObject(4);
    }

    private void FollowFirstCustomer()
    {
        ArrowIndex = -1;
        // The customer is looked up until one is found and then kept, so the shot and the check
        // after it follow the same one.
        _FstCustomer ??= World.FindObjectOfType<Customer>();
        if (_FstCustomer is null)
        {
            return;
        }
        if (!Flag(PreferenceKeys.IsFirstCustoerFocused))
        {
            var customer = _FstCustomer;
            // RunFocusShot calls onStart only in the shot's first frame, so the customer is moved
            // once. The destination is set after the move, and also when there is no focus point
            // to move to.
            RunFocusShot(customer.Transform, PreferenceKeys.IsFirstCustoerFocused, releaseJoystick: true, onStart: () =>
            {
                if (StartFocusPoint is not null)
                {
                    customer.Transform.Position = StartFocusPoint.Position;
                }
                customer.SetDestination(customer.targetPoint);
            });
            return;
        }
        if (_FstCustomer._IsHeadingTowardsCounter)
        {
            Advance();
        }
    }

    private void ServeFirstCustomer()
    {
        if (!Flag(PreferenceKeys.IsFirstCustomerExit))
        {
            _FstCustomer ??= World.FindObjectOfType<Customer>();
            // Both conditions are needed: a customer on the way out whose order is not completed
            // does not count as served.
            if (_FstCustomer is { _IsHeadingTowardsMallExit: true, isOderCompleted: true })
            {
                DoFirstCustomerExit();
            }
            return;
        }
        // Uses the same price as SavingGoal, which shows the goal while the wallet is below it. At
        // a price of 100, 99 keeps the goal up and 100 advances; change the two together. With no
        // cashier data the step keeps waiting.
        if (Mall.Instance is { _CashierzShopData.Length: > 0 } mall
            && mall._CashierzShopData[0]._CashierLvlUpSo is { Length: > 0 } cashierSlots
            && Wallet >= cashierSlots[0].UnlockPrice)
        {
            Advance();
        }
    }

    /// <summary>
    /// Goes through three stages: a shot of the hiring area, a shot of the first cashier once one
    /// is hired, then a wait until the wallet covers the first helper's price. Until a cashier
    /// exists, the last check fails on its flag and the method does nothing.
    /// </summary>
    private void HireFirstCashier()
    {
        if (!Flag(PreferenceKeys.IsCashierUnlockAreaFocused))
        {
            RunFocusShot(CashierWorkerUnlockAreaTrans, PreferenceKeys.IsCashierUnlockAreaFocused, releaseJoystick: true);
            return;
        }
        var cashier = FirstShop is { _Cashiers.Length: > 0 } ? FirstShop._Cashiers[0] : null;
        if (cashier is not null && !Flag(PreferenceKeys.IsFirstCashierFocused))
        {
            // The first sighting only remembers the cashier; the shot starts on the next call and
            // keeps this target for all its frames.
            if (_FstCashier is null)
            {
                _FstCashier = cashier;
                return;
            }
            var first = _FstCashier;
            RunFocusShot(first.Transform, PreferenceKeys.IsFirstCashierFocused, releaseJoystick: false,
                onStart: () =>
                {
                    ArrowIndex = -1;
                    HideUpgradePanel();
                },
                onEnd: () =>
                {
                    // The flag is stored before onEnd runs, so this happens once. That matters
                    // because SwitchOnDisplayCounter raises a saved count each time it is called.
                    SwitchOnDisplayCounter();
                    SetStepObject(9, false);
                });
            return;
        }
        if (Flag(PreferenceKeys.IsFirstCashierFocused)
            && Mall.Instance is { _HelperzShopData.Length: > 0 } mall
            && mall._HelperzShopData[0]._HelperLvlUpSo is { Length: > 0 } helperSlots
            && Wallet >= helperSlots[0].UnlockPrice)
        {
            Advance();
        }
    }

    private void ShowSecondShop()
    {
        if (!Flag(PreferenceKeys.Is2ndShopFocused))
        {
            RunFocusShot(ArrowTarget(9), PreferenceKeys.Is2ndShopFocused, releaseJoystick: false,
                onStart: () => ArrowIndex = -1,
                onEnd: () =>
                {
                    ArrowIndex = -1;
                    SetSecondShopSeeThrough(false);
                    IndicaterTimer = 0;
                },
                pressJoystickAtEnd: false);
            return;
        }
        // When the level table has no second entry the price becomes int.MaxValue, so in practice
        // only an upgrade already bought can end the step.
        var speedPrice = Mall.Instance is { _PlayerLvlUpSo.playerLvls.Length: > 1 } mall
            ? mall._PlayerLvlUpSo.playerLvls[1].priceForNextSpeedLvlUpgrade
            : int.MaxValue;
        // A player who is already upgraded moves on at once. Otherwise both the pause after the
        // shot and the price are required; money alone does not cut the pause short.
        if (PlayerIsUpgraded || (IndicaterTimer > IndicatorWaitSeconds && Wallet >= speedPrice))
        {
            Advance();
            if (IsShopUnlocked(1))
            {
                Shop2UnlockObj?.SetActive(true);
            }
            return;
        }
        IndicaterTimer += World.Time.DeltaTime;
    }

    /// <summary>
    /// The shop and the upgrade can be bought in either order. The opening is noted first, even
    /// before the upgrade, while everything after the PlayerIsUpgraded check waits for it. One call
    /// can note the opening and advance, if the wallet already covers the next shop.
    /// </summary>
    private void UpgradeAndOpenSecondShop()
    {
        if (IsShopUnlocked(1) && !Flag(PreferenceKeys.SecondShopUnlocked))
        {
            SetFlag(PreferenceKeys.SecondShopUnlocked);
            ArrowIndex = -1;
            Shop3UnlockObj?.SetActive(true);
            HideArrowObject(9);
        }
        if (!PlayerIsUpgraded)
        {
            return;
        }
        HideArrowObject(10);
        if (!IsShopUnlocked(1))
        {
            ArrowIndex = 9;
            // The upgrade is bought: the saving instruction takes the place of the step's own.
            SetStepObject(12, false);
            SetStepObject(11, true);
            // This block runs every frame while the shop is locked, so the arrow is started only
            // when its object is inactive; otherwise it would be restarted each frame.
            if (ArrowTarget(9) is { GameObject.ActiveSelf: false })
            {
                StartArrow(9);
            }
        }
        if (!IsShopUnlocked(1) && Wallet >= ShopPrice(1) && !Flag(PreferenceKeys.Is2ndShopUnlockFocused))
        {
            RunFocusShot(SecondShop?.PriceText?.Transform.Parent, PreferenceKeys.Is2ndShopUnlockFocused, releaseJoystick: true,
                onStart: () =>
                {
                    SetSecondShopSeeThrough(true);
                    foreach (var element in SecondShop?.VisibalShopElements ?? [])
                    {
                        element.SetActive(false);
                    }
                },
                onEnd: () => SetSecondShopSeeThrough(false));
        }
        // Index 2 is the third shop: the step ends when its price is in the wallet and the second
        // shop's opening has been noted.
        if (Wallet >= ShopPrice(2) && Flag(PreferenceKeys.SecondShopUnlocked))
        {
            SetStepObject(11, false);
            Advance();
            Shop3UnlockObj?.SetActive(true);
        }
    }

    // Steps 13 and 14: note the shop opening once, then move on when the next shop's price is in the wallet.
    private void OpenNextShop(int shop, string seenKey, int stepObject, GameObject? nextUnlock, int nextShop)
    {
        // In step 13, shop is 2 and nextShop is 3. The call that sees shop 2 open stores the flag
        // and returns; a later call advances once the wallet reaches the price of shop 3. Testing
        // the flag there keeps a rich player from moving on while shop 2 is still locked.
        if (IsShopUnlocked(shop) && !Flag(seenKey))
        {
            SetFlag(seenKey);
            SetStepObject(stepObject, false);
            ArrowIndex = -1;
            nextUnlock?.SetActive(true);
            return;
        }
        if (Wallet >= ShopPrice(nextShop) && Flag(seenKey))
        {
            Advance();
            nextUnlock?.SetActive(true);
        }
    }

    /// <summary>
    /// An index outside the array, including the -1 used for no arrow, gives null. HideArrowObject
    /// then does nothing, and RunFocusShot returns without starting a shot.
    /// </summary>
    private Transform? ArrowTarget(int index) => index >= 0 && index < ArrowTransforms.Length ? ArrowTransforms[index] : null;

    private void HideArrowObject(int index) => ArrowTarget(index)?.GameObject.SetActive(false);

    private static void HideUpgradePanel() => Ui.UIManager.Instance?.ShopUpgradesPanel?.SetActive(false);
}
