using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// The interface's gamepad buttons: B closes the topmost panel, Start opens the pause panel; while a panel that
/// shades the whole screen (or a stop of game time) holds it, the stick moves the focus between its buttons
/// instead of steering. A panel the player may walk away from (the upgrade panel) leaves the stick walking.
/// A, the D-pad, Tab and Enter belong to the engine's focus.
/// </summary>
public sealed partial class UIManager
{
    protected override void OnEnable() => World.Ui.Focus.Pressed += CountFocusPress;

    protected override void OnDisable() => World.Ui.Focus.Pressed -= CountFocusPress;

    // The run report counts what the gamepad and the keyboard pressed.
    private static void CountFocusPress(Button button, FocusShortcut? shortcut) =>
        GameEvents.RaiseCount(shortcut is null ? "focus.press" : "focus.shortcut");

    // A shade that catches the presses around the panel stops the pointer's joystick too.
    private static bool IsModal(ClosablePanel? panel) => panel?.GetComponent<Graphic>() is { RaycastTarget: true };

    private void HandleController(InputState input)
    {
        var top = TopmostPanel();
        if (input.GetKeyDown(Key.GamepadEast))
        {
            top?.CloseNow();
        }
        if (input.GetKeyDown(Key.GamepadStart) && PausePanel is { ActiveSelf: false } && CanPause())
        {
            PauseGame();
        }
        World.Ui.Focus.StickNavigates = IsModal(TopmostPanel()) || World.Time.TimeScale == 0;
    }
}
