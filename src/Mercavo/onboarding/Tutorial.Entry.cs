/*
 * Sets the scene when a tutorial step begins: it switches unlock objects on, hides what is done
 * with and starts the arrow for the step held in stepIndex. Nothing here waits; RunStepLogic
 * watches frame by frame for the step to end. Since the stored step can be entered again on a
 * later launch, many cases look at saved flags, shop state or whether an object still exists
 * before showing anything. An ArrowIndex of -1 matches no arrow target, so it stands for no arrow.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    // What entering each step shows; entries are repeatable, since a later launch enters the stored step again.
    private void EnterStep()
    {
        switch (stepIndex)
        {
            case 1:
                if (FingerPrefab is not null && joyStickCenter is not null)
                {
                    JoystickFinger = World.Instantiate(FingerPrefab, joyStickCenter.Transform);
                }
                JoyStickObj?.SetActive(true);
                break;
            case 2:
                // A launch that begins at this step has not run step 1, so there may be no finger
                // to destroy; the helper passes over null and destroyed objects.
                DestroyIfPresent(JoystickFinger);
                DestroyIfPresent(JoyStickObj);
                break;
            case 3:
                if (Present(Shop1UnlockObj) is { } shop1Unlock)
                {
                    shop1Unlock.SetActive(true);
                    StartArrow(1, Transparent(shop1Unlock));
                }
                break;
            case 4:
                StartArrow(2);
                break;
            case 5:
                StartArrow(3);
                break;
            case 6:
                // An empty rack starts the lesson over: the flag is cleared so that StockFirstRack
                // again waits for the player to pick something up, with arrow 4 until then and
                // arrow 5 after. With stock already on the rack, only arrow 5 is needed.
                if (StartDisplayRack is { _UsedCapacity: <= 0 })
                {
                    Prefs.SetInt(PreferenceKeys.FirstTimesItemsHolded, 0);
                    StartArrow(4);
                }
                else
                {
                    StartArrow(5);
                }
                break;
            case 8:
                // Step 7 has no case, as FollowFirstCustomer clears the arrow itself. Once the
                // first customer has left, step 8 waits only for the cashier's price, so its arrow
                // and step object stay off.
                if (Flag(PreferenceKeys.IsFirstCustomerExit))
                {
                    ArrowIndex = -1;
                    SetStepObject(8, false);
                    break;
                }
                StartArrow(6);
                break;
            case 9:
                EnterHiringStep(PreferenceKeys.IsFirstCashierFocused, 9, 7);
                break;
            case 10:
                EnterHiringStep(PreferenceKeys.IsFirstHelperFocused, 10, 8);
                break;
            case 11:
                EnterSecondShopStep();
                break;
            case 12:
                EnterUpgradeStep();
                break;
            case 13:
                SetStepObject(11, false);
                ArrowIndex = -1;
                // Shop indexes start at 0, so index 2 is the third shop and Shop4UnlockObj belongs
                // to index 3. OpenNextShop shows that object when it first notes the opening,
                // which its saved flag keeps from happening again, so a relaunch has to show it
                // here.
                if (IsShopUnlocked(2))
                {
                    Present(Shop4UnlockObj)?.SetActive(true);
                }
                if (Present(Shop3UnlockObj) is { } shop3Unlock)
                {
                    shop3Unlock.SetActive(true);
                    StartArrow(11, Transparent(shop3Unlock));
                }
                break;
            case 14:
                ArrowIndex = -1;
                if (IsShopUnlocked(3))
                {
                    Present(Shop5UnlockObj)?.SetActive(true);
                }
                ShowUnlockWithArrow(Shop4UnlockObj, 12);
                break;
            case 15:
                ArrowIndex = -1;
                ShowUnlockWithArrow(Shop5UnlockObj, 13);
                break;
        }
    }

    /// <summary>
    /// The focused flag is stored at the end of the camera shot of the new worker. If it is set,
    /// the hire is already done and the step only waits to move on, so the player is not sent to
    /// the staff tab again.
    /// </summary>
    private void EnterHiringStep(string focusedKey, int stepObject, int arrow)
    {
        if (Flag(focusedKey))
        {
            ArrowIndex = -1;
            SetStepObject(stepObject, false);
            return;
        }
        SelectStaffTab();
        StartArrow(arrow);
    }

    private void EnterSecondShopStep()
    {
        ArrowIndex = -1;
        // Without an unlock point the whole set-up is skipped, including the see-through material
        // and the hiding of shop elements.
        if (Present(Shop2UnlockObj) is not { } shop2Unlock)
        {
            return;
        }
        shop2Unlock.SetActive(true);
        StartArrow(9, Transparent(shop2Unlock));
        SetSecondShopSeeThrough(true);
        foreach (var element in SecondShop?.VisibalShopElements ?? [])
        {
            element.SetActive(false);
        }
    }

    private void EnterUpgradeStep()
    {
        // HidePlayerTabUntilItsStep keeps this tab hidden before step 12, so entering the step has
        // to bring it back.
        Show(PlayerTabBtn);
        Present(Shop2UnlockObj)?.SetActive(true);
        if (PlayerIsUpgraded)
        {
            ArrowIndex = -1;
        }
        else
        {
            SelectStaffTab();
            StartArrow(10);
        }
        // Index 1 is the second shop. When it is open, the third shop's unlock point must be shown
        // here too, because UpgradeAndOpenSecondShop does so only on the first sighting of the
        // opening.
        if (IsShopUnlocked(1))
        {
            Present(Shop3UnlockObj)?.SetActive(true);
        }
    }

    // Steps 14 and 15 show their unlock object as it is, without first making it transparent.
    private void ShowUnlockWithArrow(GameObject? unlockObject, int arrow)
    {
        // Both callers clear ArrowIndex first, so when the unlock object is gone the step is left
        // with no arrow.
        if (Present(unlockObject) is not { } shown)
        {
            return;
        }
        shown.SetActive(true);
        StartArrow(arrow, GroupOf(shown));
    }

    /// <summary>Gives the second shop's lock elements the see-through material while the camera looks into it, and back.</summary>
    private void SetSecondShopSeeThrough(bool seeThrough)
    {
        if (SecondShop is null || GameManager.Instance is not { } manager)
        {
            return;
        }
        SecondShop.lockElementsIsTransparent = seeThrough;
        var material = seeThrough ? manager.TextureFileMatAlpha : manager.TextureFileMat;
        foreach (var element in SecondShop.LockElements)
        {
            // Only living elements tagged as camera obstacles change material; the others keep
            // theirs. If the manager has no material for the wanted state, the renderers are left
            // as they are, though the flag above has changed.
            if (element is { IsDestroyed: false } && element.CompareTag(Tags.CamObstacle) && element.GetComponent<MeshRenderer>() is { } renderer && material is not null)
            {
                renderer.Material = material;
            }
        }
    }

    // A shop's unlock point goes when the shop opens; a later launch enters the step of a shop that may already
    // be open, and then its unlock point is as missing as one the level never had.
    private static GameObject? Present(GameObject? target) => target is { IsDestroyed: false } ? target : null;

    private void DestroyIfPresent(GameObject? target)
    {
        if (target is { IsDestroyed: false })
        {
            Destroy(target);
        }
    }

    /// <summary>The object's canvas group (added when missing), made fully transparent before it fades in.</summary>
    private static CanvasGroup Transparent(GameObject target)
    {
        var group = GroupOf(target);
        group.Alpha = 0;
        return group;
    }

    private static CanvasGroup GroupOf(GameObject target) => target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
}
