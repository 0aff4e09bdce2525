using System.Numerics;
using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Input;

/// <summary>
/// The window's devices as the engine reads them: the mouse is the pointer (pressing and dragging it is the
/// floating joystick, clicks reach the widgets), the keys are passed on, and a gamepad's left stick steers.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private const float StickDeadZone = 0.18f;

    private static readonly (KeyboardKey Device, Key Game)[] KeyMap =
    [
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F3, Key.F3),
    ];

    // The engine compares this frame's keys with the last frame's snapshot, so two sets take turns.
    private readonly HashSet<Key>[] keySets = [[], []];
    private int turn;

    /// <inheritdoc/>
    public InputSnapshot Read()
    {
        turn ^= 1;
        var keys = keySets[turn];
        keys.Clear();
        foreach (var (device, game) in KeyMap)
        {
            if (Raylib.IsKeyDown(device))
            {
                keys.Add(game);
            }
        }
        return new InputSnapshot(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), GamepadStick(), keys);
    }

    private static Vector2 GamepadStick()
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return Vector2.Zero;
        }
        // The pad's stick is y-down; the game's stick is +Y forward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }
}
