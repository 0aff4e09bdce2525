/*
 * Starts the game three times on one data directory to check that volume and interface size are
 * read back and applied at start. The first run changes them through the button handlers, the
 * second confirms them and then writes values out of range, and the third must hold those to the
 * limits.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

public sealed class DesktopSettingsStartTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("mercavo-settings-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void Stored_settings_are_applied_when_the_game_starts_and_damaged_ones_are_held_to_their_range()
    {
        using (var first = new GameScene(dataDirectory: directory))
        {
            first.Ui.UI_SP_VolumeDownBtn();
            first.Ui.UI_SP_ScaleUpBtn();
            first.World.Quit();
        }
        using (var second = new GameScene(dataDirectory: directory))
        {
            // One step down from 100 is 90%, one step up from 100 is 125%.
            Assert.Equal((0.9f, 1.25f), (second.World.Audio.MasterVolume, second.World.Screen.InterfaceScale));
            Assert.Equal(("90%", "125%"), (second.Ui.MasterVolumeText!.Value, second.Ui.InterfaceScaleText!.Value));
            // Written straight to the preferences, past the buttons and their limits: at the next
            // start 250 is held to 100% and 10 to 75%.
            second.World.Preferences.SetInt(PreferenceKeys.MasterVolume, 250);
            second.World.Preferences.SetInt(PreferenceKeys.InterfaceScale, 10);
            second.World.Quit();
        }
        using var third = new GameScene(dataDirectory: directory);
        Assert.Equal((1f, 0.75f), (third.World.Audio.MasterVolume, third.World.Screen.InterfaceScale));
    }
}
