using System.Numerics;
using Mercavo.Engine;
using Mercavo.Onboarding;

namespace Mercavo.Ui;

/// <summary>
/// The tutorial's finger hints in the upgrade panel: on the hire buttons while the tutorial asks for the first
/// cashier and the first helper, and on the player's speed button (and its tab, while the staff tab is
/// showing) while it asks for a player upgrade. Hints inside a tab live in its content, so a rebuild clears them.
/// </summary>
internal static class UpgradePanelHints
{
    private const int CashierStep = 9;
    private const int HelperStep = 10;
    private const int PlayerUpgradeStep = 12;

    // A tap on a button, not the drag the joystick hint shows.
    private static readonly Vector3 Tap = new(0, 30, 0);

    /// <summary>The finger on a hire button when the tutorial asks for this hire and the button can buy it now.</summary>
    public static void OnHireButton(Button button, bool cashier, bool canHire)
    {
        if (Tutorial.Instance is not { FingerPrefab: { } finger } tutorial || !canHire
            || tutorial.stepIndex != (cashier ? CashierStep : HelperStep))
        {
            return;
        }
        var hint = button.World.Instantiate(finger, button.Transform);
        hint.GetComponent<RectTransform>()?.AnchoredPosition = new Vector2(0, -20);
        hint.GetComponent<HintBob>()?.Amplitude = Tap;
    }

    /// <summary>The finger on the player's speed button at its step while the speed is still at its first level.</summary>
    public static void OnPlayerSpeed(UpgradeEntity row, RectTransform content, int speedLevel)
    {
        if (Tutorial.Instance is not { FingerPrefab2: { } finger } tutorial || tutorial.stepIndex != PlayerUpgradeStep
            || speedLevel > 1 || row.UpgradeBtn1?.GetComponent<RectTransform>() is not { } speedButton)
        {
            return;
        }
        Place(content.World.Instantiate(finger, content.Transform), speedButton);
        if (tutorial.PlayerTab is { GameObject.ActiveSelf: false } && tutorial.PlayerTabFinger is not { IsDestroyed: false }
            && tutorial.PlayerTabBtn is { Transform.Parent: { } tabParent } tab)
        {
            tutorial.PlayerTabFinger = content.World.Instantiate(finger, tabParent);
            Place(tutorial.PlayerTabFinger, tab);
        }
    }

    /// <summary>Takes the player tab's finger away once the tab is opened.</summary>
    public static void PlayerTabOpened()
    {
        if (Tutorial.Instance is { PlayerTabFinger: { } finger } tutorial)
        {
            if (!finger.IsDestroyed)
            {
                finger.Destroy();
            }
            tutorial.PlayerTabFinger = null;
        }
    }

    // The fingertip on the lower half of the button, the hand below it.
    private static void Place(GameObject hint, RectTransform button)
    {
        var box = button.GetScreenRect();
        hint.GetComponent<RectTransform>()?.SetPivotScreenPosition(new Vector2(box.Center.X, box.Y + (box.Height * 0.7f)));
    }
}
