namespace Mercavo.Platform;

/// <summary>The device's vibration: a buzz of a number of milliseconds at the device's default strength.</summary>
public interface IHaptics
{
    /// <summary>Vibrates for the given milliseconds without cancelling a vibration that is running.</summary>
    void Vibrate(int milliseconds);
}
