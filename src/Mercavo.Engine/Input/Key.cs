namespace Mercavo.Engine;

/// <summary>Keys and gamepad buttons the game and the desktop program use.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    F11,
    F3,

    /// <summary>The gamepad's lower face button (A on most pads).</summary>
    GamepadSouth,

    /// <summary>The gamepad's right face button (B on most pads).</summary>
    GamepadEast,

    /// <summary>The gamepad's start or menu button.</summary>
    GamepadStart,
}
