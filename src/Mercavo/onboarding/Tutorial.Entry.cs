/*
 * Sets up the scene for the tutorial step held in stepIndex: it switches on unlock objects and
 * starts the world arrow that marks the next target. EnterStep picks the branch, and the longer
 * steps have their own methods. Arrows go through StartArrow, whose coroutine sets ArrowIndex only
 * after a short wait; branches that write -1 first leave no target during that wait. Where the
 * player has already done what a step asks, the branch clears the target instead of starting an
 * arrow. Steps without a case, such as 7, change nothing.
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
            // The finger is made as a child of the joystick centre and kept in JoystickFinger, so
            // that step 2 can destroy it.
            case 1:
                if (FingerPrefab is not null && joyStickCenter is not null)
                {
                    JoystickFinger = World.Instantiate(FingerPrefab, joyStickCenter.Transform);
                }
                JoyStickObj?.SetActive(true);
                break;
            case 2:
                DestroyIfPresent(JoystickFinger);
                DestroyIfPresent(JoyStickObj);
                break;
            case 3:
                if (Shop1UnlockObj is not null)
                {
                    Shop1UnlockObj.SetActive(true);
                    StartArrow(1, Transparent(Shop1UnlockObj));
                }
                break;
            case 4:
                StartArrow(2);
                break;
            case 5:
                StartArrow(3);
                break;
            case 6:
                // An empty rack restarts the item-holding flag and points at arrow 4. A rack that
                // already holds something, say 3 items, goes to arrow 5, and so does a missing
                // rack, because the pattern fails on null.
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
                if (Flag(PreferenceKeys.IsFirstCustomerExit))
                {
                    // With -1, IndicateEnemies hides the world arrows and the screen-edge arrow,
                    // so nothing points at a finished task.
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
                // Step numbers, step objects and arrows are numbered separately: step 13 turns off
                // step object 11 and starts arrow 11, while step 9 uses object 9 with arrow 7.
                SetStepObject(11, false);
                ArrowIndex = -1;
                // If shop 2 is already unlocked, the next unlock object appears now, without an
                // arrow; step 14 adds the arrow. Steps 12 and 14 look one shop ahead in the same
                // way.
                if (IsShopUnlocked(2))
                {
                    Shop4UnlockObj?.SetActive(true);
                }
                if (Shop3UnlockObj is not null)
                {
                    Shop3UnlockObj.SetActive(true);
                    StartArrow(11, Transparent(Shop3UnlockObj));
                }
                break;
            case 14:
                ArrowIndex = -1;
                if (IsShopUnlocked(3))
                {
                    Shop5UnlockObj?.SetActive(true);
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
    /// The last two arguments are both plain indexes and easy to swap: the step object comes first,
    /// then the arrow.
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
        // Cleared before the null check, so the previous step's arrow does not stay the target
        // when there is no unlock object.
        ArrowIndex = -1;
        if (Shop2UnlockObj is null)
        {
            return;
        }
        Shop2UnlockObj.SetActive(true);
        StartArrow(9, Transparent(Shop2UnlockObj));
        SetSecondShopSeeThrough(true);
        // The empty fallback makes a missing second shop skip the loop.
        foreach (var element in SecondShop?.VisibalShopElements ?? [])
        {
            element.SetActive(false);
        }
    }

    private void EnterUpgradeStep()
    {
        Show(PlayerTabBtn);
        Shop2UnlockObj?.SetActive(true);
        // The upgrade may have been bought before this step is entered; then no arrow starts, but
        // the shop 3 check below still runs.
        if (PlayerIsUpgraded)
        {
            ArrowIndex = -1;
        }
        else
        {
            SelectStaffTab();
            StartArrow(10);
        }
        if (IsShopUnlocked(1))
        {
            Shop3UnlockObj?.SetActive(true);
        }
    }

    // Steps 14 and 15 show their unlock object as it is, without first making it transparent.
    private void ShowUnlockWithArrow(GameObject? unlockObject, int arrow)
    {
        if (unlockObject is null)
        {
            return;
        }
        unlockObject.SetActive(true);
        StartArrow(arrow, GroupOf(unlockObject));
    }

    /// <summary>Gives the second shop's lock elements the see-through material while the camera looks into it, and back.</summary>
    private void SetSecondShopSeeThrough(bool seeThrough)
    {
        // Without the shop or the game manager nothing changes, the transparency flag included.
        if (SecondShop is null || GameManager.Instance is not { } manager)
        {
            return;
        }
        SecondShop.lockElementsIsTransparent = seeThrough;
        var material = seeThrough ? manager.TextureFileMatAlpha : manager.TextureFileMat;
        foreach (var element in SecondShop.LockElements)
        {
            // Only live elements tagged CamObstacle that have a mesh renderer are swapped; the
            // rest keep their material, and a null material leaves every renderer as it is.
            if (element is { IsDestroyed: false } && element.CompareTag("CamObstacle") && element.GetComponent<MeshRenderer>() is { } renderer && material is not null)
            {
                renderer.Material = material;
            }
        }
    }

    private void DestroyIfPresent(GameObject? target)
    {
        // The caller's field keeps its reference after the destroy, so the IsDestroyed test stops
        // a second destroy when the step is entered again. A null target, such as a finger never
        // made in this session, is skipped too.
        if (target is { IsDestroyed: false })
        {
            Destroy(target);
        }
    }

    /// <summary>The object's canvas group (added when missing), made fully transparent before it fades in.</summary>
    private static CanvasGroup Transparent(GameObject target)
    {
        // The alpha must be 0 before the arrow coroutine starts, since that coroutine fades it to
        // 1. In step 3 the object is active but invisible for 0.3 s, then fades in over 0.5 s.
        var group = GroupOf(target);
        group.Alpha = 0;
        return group;
    }

    private static CanvasGroup GroupOf(GameObject target) => target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
}
