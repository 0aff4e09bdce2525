using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// Clicks interface buttons the way a mouse does: the pointer goes to the middle of the button, is held for one
/// frame and released over it on the next, so the click travels the same hit testing and dispatch as a player's.
/// </summary>
internal sealed class BotPointer : IButtonPresser
{
    private Button? target;
    private bool pressed;

    /// <summary>Whether a click is under way.</summary>
    public bool IsBusy => target is not null;

    /// <summary>Starts a click on a button.</summary>
    public void Click(Button button)
    {
        target = button;
        pressed = false;
    }

    /// <summary>The pointer part of this frame's input: held over the button, then released over it.</summary>
    public InputSnapshot Apply(World world, InputSnapshot state)
    {
        if (target is null)
        {
            return state with { PointerHeld = false };
        }
        if (target.IsDestroyed || target.GetComponent<RectTransform>() is not { } rect)
        {
            target = null;
            return state with { PointerHeld = false };
        }
        var middle = rect.GetScreenRect().Center;
        if (!pressed)
        {
            pressed = true;
            return state with { PointerPosition = middle, PointerHeld = true, Stick = Vector2.Zero };
        }
        target = null;
        return state with { PointerPosition = middle, PointerHeld = false, Stick = Vector2.Zero };
    }
}
