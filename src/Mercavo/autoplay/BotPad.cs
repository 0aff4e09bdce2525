using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// Presses interface buttons the way a player with a gamepad does: the D-pad walks the interface's focus toward
/// the button, one press a frame with a release between, and A presses it once it is focused. A button the focus
/// cannot reach in a few dozen presses is given up (the reflex offers it again later).
/// </summary>
internal sealed class BotPad : IButtonPresser
{
    private const int MaxPresses = 40;

    private Button? target;
    private bool released = true;
    private bool pressedA;
    private int presses;
    private Button? focusBefore;
    private Key lastKey;
    private readonly HashSet<Button> visited = [];

    /// <inheritdoc/>
    public bool IsBusy => target is not null;

    /// <inheritdoc/>
    public void Click(Button button)
    {
        target = button;
        presses = 0;
        pressedA = false;
        visited.Clear();
        focusBefore = null;
    }

    /// <inheritdoc/>
    public InputSnapshot Apply(World world, InputSnapshot state)
    {
        state = state with { PointerHeld = false };
        if (target is null)
        {
            return state;
        }
        if (!released)
        {
            released = true;
            if (pressedA)
            {
                target = null;
            }
            var held = new HashSet<Key>(state.KeysHeld);
            held.Remove(lastKey);
            return state with { KeysHeld = held };
        }
        var focus = world.Ui.Focus;
        if (target.IsDestroyed || !focus.IsReachable(target) || presses >= MaxPresses)
        {
            target = null;
            return state;
        }
        Key key;
        if (focus.IsShown && focus.Focused == target)
        {
            key = Key.GamepadSouth;
            pressedA = true;
        }
        else
        {
            key = NextDirection(focus);
        }
        presses++;
        released = false;
        focusBefore = focus.Focused;
        lastKey = key;
        var keys = new HashSet<Key>(state.KeysHeld) { key };
        return state with { KeysHeld = keys, Stick = Vector2.Zero };
    }

    // Along the longer way to the button first; across when that way moved nothing or came back to a button
    // this press has passed already.
    private Key NextDirection(FocusNavigator focus)
    {
        if (!focus.IsShown || focus.Focused?.GetComponent<RectTransform>() is not { } from || target!.GetComponent<RectTransform>() is not { } to)
        {
            return Key.GamepadDown;
        }
        var offset = to.GetScreenRect().Center - from.GetScreenRect().Center;
        var horizontal = offset.X > 0 ? Key.GamepadRight : Key.GamepadLeft;
        var vertical = offset.Y > 0 ? Key.GamepadDown : Key.GamepadUp;
        var first = MathF.Abs(offset.X) >= MathF.Abs(offset.Y) ? horizontal : vertical;
        var second = first == horizontal ? vertical : horizontal;
        var moved = focus.Focused != focusBefore;
        var revisited = !visited.Add(focus.Focused!);
        return (!moved && lastKey == first && presses > 0) || revisited ? second : first;
    }
}
