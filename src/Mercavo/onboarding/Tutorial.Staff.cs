using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Ui;

namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    public Helper? _FstHelper;

    private const int PlayerTabStep = 12;
    private const int CashierHireStep = 9;
    private const int HelperHireStep = 10;

    /// <summary>Whether hiring is open: without a tutorial always; during it from its cashier and helper steps.</summary>
    public static bool AllowsHiring(bool cashier) => Instance is not { } tutorial || tutorial.stepIndex >= (cashier ? CashierHireStep : HelperHireStep);

    /// <summary>Opens the staff tab of the upgrade panel, where the hiring buttons are.</summary>
    private static void SelectStaffTab() => UIManager.Instance?.StaffUpgradeBarClicked();

    /// <summary>Whether the upgrade panel's player tab is there: without a tutorial always, during it from its step.</summary>
    public static bool ShowsPlayerTab => Instance is not { } tutorial || tutorial.stepIndex >= PlayerTabStep || tutorial.PlayerIsUpgraded;

    /// <summary>A new player meets the player tab only once the tutorial asks for a player upgrade.</summary>
    private void HidePlayerTabUntilItsStep()
    {
        if (stepIndex < PlayerTabStep && !PlayerIsUpgraded)
        {
            PlayerTabBtn?.GameObject.SetActive(false);
        }
    }

    private void HireFirstHelper()
    {
        if (!Flag(PreferenceKeys.IsWorkerUnlockAreaFocused))
        {
            RunFocusShot(CashierWorkerUnlockAreaTrans, PreferenceKeys.IsWorkerUnlockAreaFocused, releaseJoystick: true);
            return;
        }
        var helper = FirstShop is { _Helpers.Length: > 0 } ? FirstShop._Helpers[0] : null;
        if (helper is not null && !Flag(PreferenceKeys.IsFirstHelperFocused))
        {
            if (_FstHelper is null)
            {
                _FstHelper = helper;
                return;
            }
            var first = _FstHelper;
            RunFocusShot(first.Transform, PreferenceKeys.IsFirstHelperFocused, releaseJoystick: false,
                onStart: () =>
                {
                    ArrowIndex = -1;
                    HideUpgradePanel();
                },
                onEnd: () =>
                {
                    SetStepObject(10, false);
                    IndicaterTimer = 0;
                });
            return;
        }
        if (Flag(PreferenceKeys.IsFirstHelperFocused) && IndicaterTimer > IndicatorWaitSeconds)
        {
            Advance();
            Shop2UnlockObj?.SetActive(true);
            return;
        }
        IndicaterTimer += World.Time.DeltaTime;
    }
}
