namespace Mercavo.Engine;

/// <summary>Keys the game and the desktop program use.</summary>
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
}
