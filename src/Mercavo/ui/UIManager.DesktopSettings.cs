using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// The settings a desktop player expects beside the sound, music and vibration switches: the master volume,
/// the size of the interface, goods and faces told apart by shape, a still screen, smoothed edges of the scene
/// and pausing when the window loses the focus. Each is stored at once and applied at once.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Steps of the master volume, in percent.</summary>
    public const int VolumeStep = 10;

    /// <summary>Steps of the interface size, in percent.</summary>
    public const int InterfaceScaleStep = 25;

    /// <summary>The smallest and the largest interface size, in percent.</summary>
    public const int MinInterfaceScale = 75, MaxInterfaceScale = 150;

    /// <summary>
    /// The narrowest the interface may become, in canvas units, as it grows: the wallet in the middle of the top
    /// edge and the two corner buttons beside it need this much room not to overlap.
    /// </summary>
    public static readonly System.Numerics.Vector2 NarrowestLayout = new(1400, 0);

    public Text? MasterVolumeText;
    public Text? InterfaceScaleText;
    public Image? colourBlindToggleImage;
    public Image? reduceMotionToggleImage;
    public Image? pauseOnFocusLossToggleImage;
    public Image? antiAliasingToggleImage;

    /// <summary>The stored master volume in percent, within 0 to 100.</summary>
    public int MasterVolumePercent => Math.Clamp(World.Preferences.GetInt(PreferenceKeys.MasterVolume, 100), 0, 100);

    /// <summary>The stored interface size in percent, within 75 to 150.</summary>
    public int InterfaceScalePercent => Math.Clamp(World.Preferences.GetInt(PreferenceKeys.InterfaceScale, 100), MinInterfaceScale, MaxInterfaceScale);

    /// <summary>Whether goods and faces are told apart by shape as well as colour.</summary>
    public bool IsColourBlindSafe => World.Preferences.GetInt(PreferenceKeys.ColourBlindSafe, 0) == 1;

    /// <summary>Whether the screen keeps still (no confetti, no shaking).</summary>
    public bool IsMotionReduced => World.Preferences.GetInt(PreferenceKeys.ReduceMotion, 0) == 1;

    /// <summary>Whether losing the window's focus pauses the game.</summary>
    public bool PausesOnFocusLoss => IsOn(PreferenceKeys.PauseOnFocusLoss);

    public void UI_SP_VolumeDownBtn() => StoreAndApply(PreferenceKeys.MasterVolume, MasterVolumePercent - VolumeStep, 0, 100);

    public void UI_SP_VolumeUpBtn() => StoreAndApply(PreferenceKeys.MasterVolume, MasterVolumePercent + VolumeStep, 0, 100);

    public void UI_SP_ScaleDownBtn() =>
        StoreAndApply(PreferenceKeys.InterfaceScale, InterfaceScalePercent - InterfaceScaleStep, MinInterfaceScale, MaxInterfaceScale);

    public void UI_SP_ScaleUpBtn() =>
        StoreAndApply(PreferenceKeys.InterfaceScale, InterfaceScalePercent + InterfaceScaleStep, MinInterfaceScale, MaxInterfaceScale);

    public void UI_SP_ColourBlindBtn() => StoreAndApply(PreferenceKeys.ColourBlindSafe, IsColourBlindSafe ? 0 : 1, 0, 1);

    public void UI_SP_ReduceMotionBtn() => StoreAndApply(PreferenceKeys.ReduceMotion, IsMotionReduced ? 0 : 1, 0, 1);

    public void UI_SP_PauseOnFocusLossBtn() => StoreAndApply(PreferenceKeys.PauseOnFocusLoss, PausesOnFocusLoss ? 0 : 1, 0, 1);

    // Until the player flips it, the switch shows the device's own choice (off on a software renderer).
    public void UI_SP_AntiAliasingBtn() => StoreAndApply(PreferenceKeys.AntiAliasing, World.Screen.AntiAliasing ? 0 : 1, 0, 1);

    // Losing the focus is not going to the background: the game stops and saves, the offline time does not start.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && PausesOnFocusLoss && PausePanel is { ActiveSelf: false })
        {
            PauseGame();
        }
    }

    private void ApplyDesktopSettings()
    {
        var volume = MasterVolumePercent;
        var scale = InterfaceScalePercent;
        World.Audio.MasterVolume = volume / 100f;
        World.Screen.InterfaceScale = scale / 100f;
        World.Screen.AntiAliasingChoice = World.Preferences.HasKey(PreferenceKeys.AntiAliasing)
            ? World.Preferences.GetInt(PreferenceKeys.AntiAliasing) != 0
            : null;
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.SmallestRoot = NarrowestLayout;
        }
        if (MasterVolumeText is not null)
        {
            MasterVolumeText.Value = volume + "%";
        }
        if (InterfaceScaleText is not null)
        {
            InterfaceScaleText.Value = scale + "%";
        }
        colourBlindToggleImage?.GameObject.SetActive(IsColourBlindSafe);
        reduceMotionToggleImage?.GameObject.SetActive(IsMotionReduced);
        pauseOnFocusLossToggleImage?.GameObject.SetActive(PausesOnFocusLoss);
        antiAliasingToggleImage?.GameObject.SetActive(World.Screen.AntiAliasing);
    }

    private void StoreAndApply(string key, int value, int min, int max)
    {
        World.Preferences.SetInt(key, Math.Clamp(value, min, max));
        SetSettingsPanel();
    }
}
