using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using PlatformServices = Mercavo.Platform.Platform;

namespace Mercavo.Ui;

public sealed partial class UIManager
{
    public GameObject? SettingsPanel;
    public Image? hapticsToggleImage;
    public Image? audioToggleImage;
    public Image? musicToggleImage;
    public bool isVibrationOn = true;

    /// <summary>The maker's support mailbox that the contact link writes to.</summary>
    public string ContactAddress = "support@mercavo.games";

    /// <summary>Opens the settings panel (the HUD's settings button).</summary>
    public void OpenSettingsPanel()
    {
        if (SettingsPanel is null)
        {
            return;
        }
        SettingsPanel.SetActive(true);
        GameEvents.RaiseMoment("panel.settings");
    }

    /// <summary>Closes the settings panel (its close button and Escape).</summary>
    public void CloseSettingsPanel() => SettingsPanel?.SetActive(false);

    /// <summary>Applies the stored switches to the sound, the music, the vibration flag and the toggle images, and the desktop settings.</summary>
    public void SetSettingsPanel()
    {
        var audio = IsOn(PreferenceKeys.Audio);
        var music = IsOn(PreferenceKeys.Music);
        isVibrationOn = IsOn(PreferenceKeys.Vibration);
        if (SoundManager.Instance is { } sound)
        {
            sound.isAudioOn = audio;
            sound.isMusicOn = music;
            if (audio)
            {
                sound.OnSound(1f);
            }
            else
            {
                sound.OffSound();
            }
            if (music)
            {
                sound.OnMusic(0.5f);
            }
            else
            {
                sound.OffMusic();
            }
        }
        audioToggleImage?.GameObject.SetActive(audio);
        musicToggleImage?.GameObject.SetActive(music);
        hapticsToggleImage?.GameObject.SetActive(isVibrationOn);
        ApplyDesktopSettings();
    }

    public void UI_SP_AudioBtn()
    {
        Toggle(PreferenceKeys.Audio);
        SetSettingsPanel();
    }

    public void UI_SP_MusicBtn()
    {
        Toggle(PreferenceKeys.Music);
        SetSettingsPanel();
    }

    /// <summary>Switches vibration; the buzz that follows is felt only when it is now on.</summary>
    public void UI_SP_HapticsBtn()
    {
        Toggle(PreferenceKeys.Vibration);
        SetSettingsPanel();
        HapticsManager.inst?.DoHaptics(GameManager.VibrationIntencity);
    }

    /// <summary>Opens a mail to the maker with the product name as subject.</summary>
    public void UI_Settings_ContactUs() => PlatformServices.UrlOpener(World).Open($"mailto:{ContactAddress}?subject=Mercavo&body=");

    private bool IsOn(string key) => World.Preferences.GetInt(key, 1) == 1;

    // A damaged value (neither 0 nor 1) counts as off and turns on with the next press, rather than 1 − value,
    // which would never reach 1 again.
    private void Toggle(string key) => World.Preferences.SetInt(key, IsOn(key) ? 0 : 1);
}
