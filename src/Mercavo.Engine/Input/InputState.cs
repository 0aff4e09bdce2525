using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The input of the current frame, with presses and releases derived from the previous frame.</summary>
public sealed class InputState
{
    private readonly IInputSource? source;
    private InputSnapshot previous = InputSnapshot.None;
    private InputSnapshot current = InputSnapshot.None;
    private bool stickClaimed;

    internal InputState(IInputSource? source)
    {
        this.source = source;
    }

    /// <summary>Pointer position in screen pixels (origin top-left).</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 PointerDelta => current.PointerPosition - previous.PointerPosition;

    /// <summary>Whether the pointer is held.</summary>
    public bool PointerHeld => current.PointerHeld;

    /// <summary>Whether the pointer went down this frame.</summary>
    public bool PointerDown => current.PointerHeld && !previous.PointerHeld;

    /// <summary>Whether the pointer went up this frame.</summary>
    public bool PointerUp => !current.PointerHeld && previous.PointerHeld;

    /// <summary>
    /// The steering stick (gamepad, or keys when no gamepad moves), each axis in [−1, 1], +Y forward; centred in
    /// a frame in which the interface's focus takes the stick.
    /// </summary>
    public Vector2 Stick => stickClaimed ? Vector2.Zero : DeviceStick;

    /// <summary>The stick as the devices give it, also when the interface's focus takes it.</summary>
    public Vector2 DeviceStick
    {
        get
        {
            var x = (GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0);
            var y = (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0);
            var keys = new Vector2(x, y);
            var stick = current.Stick.LengthSquared() > keys.LengthSquared() ? current.Stick : keys;
            return stick.LengthSquared() > 1 ? Vector2.Normalize(stick) : stick;
        }
    }

    /// <summary>Whether any key is held.</summary>
    public bool AnyKeyHeld => current.KeysHeld.Count > 0;

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(Key key) => current.KeysHeld.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(Key key) => current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key);

    /// <summary>Whether a key went up this frame.</summary>
    public bool GetKeyUp(Key key) => !current.KeysHeld.Contains(key) && previous.KeysHeld.Contains(key);

    /// <summary>Mouse-wheel turn of this frame in notches (positive away from the user).</summary>
    public float Scroll => current.Scroll;

    /// <summary>Keeps the stick from steering for the rest of this frame (the interface's focus moves with it instead).</summary>
    public void ClaimStick() => stickClaimed = true;

    internal void BeginFrame()
    {
        stickClaimed = false;
        previous = current;
        current = source?.Read() ?? InputSnapshot.None;
        // A snapshot left at its default has no key set; read it as no keys held.
        if (current.KeysHeld is null)
        {
            current = current with { KeysHeld = InputSnapshot.None.KeysHeld };
        }
    }
}
