using Mercavo.Platform;
using Raylib_cs;

namespace Mercavo.Desktop.Input;

/// <summary>Vibration on the desktop: a rumble of the first gamepad for the given time, nothing without one.</summary>
public sealed class GamepadHaptics : IHaptics
{
    // Both motors at a moderate strength, the nearest a pad comes to a phone's default buzz.
    private const float Strength = 0.6f;
    private const int Gamepad = 0;

    /// <inheritdoc/>
    public void Vibrate(int milliseconds)
    {
        if (milliseconds > 0 && Raylib.IsGamepadAvailable(Gamepad))
        {
            Raylib.SetGamepadVibration(Gamepad, Strength, Strength, milliseconds / 1000f);
        }
    }
}
