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
    Tab,
    Shift,
    F11,
    F3,

    /// <summary>The gamepad's lower face button (A on most pads).</summary>
    GamepadSouth,

    /// <summary>The gamepad's right face button (B on most pads).</summary>
    GamepadEast,

    /// <summary>The gamepad's start or menu button.</summary>
    GamepadStart,

    /// <summary>The gamepad's upper face button (Y on most pads).</summary>
    GamepadNorth,

    /// <summary>The gamepad's left face button (X on most pads).</summary>
    GamepadWest,

    /// <summary>The gamepad's directional pad, up.</summary>
    GamepadUp,

    /// <summary>The gamepad's directional pad, down.</summary>
    GamepadDown,

    /// <summary>The gamepad's directional pad, left.</summary>
    GamepadLeft,

    /// <summary>The gamepad's directional pad, right.</summary>
    GamepadRight,
}
