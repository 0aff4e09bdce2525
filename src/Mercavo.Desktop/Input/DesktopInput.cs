using System.Numerics;
using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Input;

/// <summary>
/// The window's devices as the engine reads them: the mouse is the pointer (pressing and dragging it is the
/// floating joystick, clicks reach the widgets), the keys are passed on, and a gamepad's left stick, D-pad,
/// face buttons and Start steer, move the interface's focus and press. Between frames the window keeps polling its events through <see cref="Poll"/>, and
/// every press made since the last frame counts, also one released before the frame began.
/// </summary>
public sealed class DesktopInput : IInputSource, IDisposable
{
    private const float StickDeadZone = 0.18f;
    private const int Pad = 0;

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
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F3, Key.F3),
    ];

    private static readonly (GamepadButton Device, Key Game)[] PadMap =
    [
        (GamepadButton.RightFaceDown, Key.GamepadSouth),
        (GamepadButton.RightFaceRight, Key.GamepadEast),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.RightFaceUp, Key.GamepadNorth),
        (GamepadButton.RightFaceLeft, Key.GamepadWest),
        (GamepadButton.LeftFaceUp, Key.GamepadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadRight),
    ];

    private readonly RawButtonPresses? rawPresses = RawButtonPresses.TryOpen();
    private readonly PointerLatch pointer = new();
    private readonly HashSet<Key> tappedKeys = [];
    private readonly HashSet<Key> shortcutPresses = [];

    // The engine compares this frame's keys with the last frame's snapshot, so two sets take turns.
    private readonly HashSet<Key>[] keySets = [[], []];
    private int turn;
    private float scroll;

    /// <summary>Reads the window's events between frames, so presses released before the next frame are kept.</summary>
    public void Poll()
    {
        // What the last poll brought is gathered first: the next one forgets it.
        Collect();
        Raylib.PollInputEvents();
    }

    /// <summary>Whether a key was pressed since the last ask (the window's own shortcuts, read even while the bot plays).</summary>
    public bool TakeShortcut(Key key) => shortcutPresses.Remove(key);

    /// <inheritdoc/>
    public InputSnapshot Read()
    {
        // Gathers what the last poll brought (the window polls at the end of each frame's drawing).
        Collect();
        turn ^= 1;
        var keys = keySets[turn];
        keys.Clear();
        keys.UnionWith(tappedKeys);
        tappedKeys.Clear();
        foreach (var (device, game) in KeyMap)
        {
            if (Raylib.IsKeyDown(device))
            {
                keys.Add(game);
            }
        }
        if (Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var (device, game) in PadMap)
            {
                if (Raylib.IsGamepadButtonDown(Pad, device))
                {
                    keys.Add(game);
                }
            }
        }
        var snapshot = new InputSnapshot(Raylib.GetMousePosition(), pointer.NextFrame(), GamepadStick(), keys) { Scroll = scroll };
        scroll = 0;
        return snapshot;
    }

    /// <inheritdoc/>
    public void Dispose() => rawPresses?.Dispose();

    // Each event poll forgets the key presses and wheel turns of the one before, so they are gathered after every poll.
    private void Collect()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (GameKey((KeyboardKey)code) is { } key)
            {
                tappedKeys.Add(key);
                shortcutPresses.Add(key);
            }
        }
        scroll += Raylib.GetMouseWheelMove();
        var presses = rawPresses?.TakePresses() ?? 0;
        // Raw presses come from the whole screen; only those with the pointer over the window are clicks here. The
        // focus is not asked: a click that focuses the window may be read before the window hears of its focus.
        pointer.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen() ? presses : 0);
    }

    private static Key? GameKey(KeyboardKey device)
    {
        foreach (var (mapped, game) in KeyMap)
        {
            if (mapped == device)
            {
                return game;
            }
        }
        return null;
    }

    private static Vector2 GamepadStick()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return Vector2.Zero;
        }
        // The pad's stick is y-down; the game's stick is +Y forward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        return stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }
}
