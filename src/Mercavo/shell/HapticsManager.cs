using Mercavo.Core;
using Mercavo.Engine;
using PlatformServices = Mercavo.Platform.Platform;

namespace Mercavo.Shell;

/// <summary>Short vibrations through the platform's haptics, given only while the vibration switch is on.</summary>
public sealed class HapticsManager : Component
{
    public static HapticsManager? inst;

    /// <summary>The stored switch, read at every call so a change in the settings applies at once.</summary>
    public bool IsVibrationOn => World.Preferences.GetInt(PreferenceKeys.Vibration, 1) == 1;

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this)
        {
            inst = null;
        }
    }

    public void DoHaptics(int Intencity)
    {
        if (IsVibrationOn)
        {
            PlatformServices.Haptics(World).Vibrate(Intencity);
        }
    }

    public void DoHaptics_Short() => DoHaptics(35);

    public void DoHaptics_Medium() => DoHaptics(50);

    public void DoHaptics_Heavy() => DoHaptics(60);
}
