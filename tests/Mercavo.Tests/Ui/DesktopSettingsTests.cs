/*
 * Compares, for the settings it changes, the stored preference, what the panel shows and the value
 * the engine uses. Most changes go through clicks on paths under the panel, such as
 * Card/VolumeDown, which need the panel open first; others call the UI_SP handlers directly. The
 * last tests take the window's focus away and look at the pause panel, the time scale and the file
 * on disk.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

/// <summary>The desktop settings of the settings panel, used through its buttons: each stored and applied at once.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly GameScene scene = new();

    public void Dispose() => scene.Dispose();

    private GameObject Panel => scene.Ui.SettingsPanel!;

    private Preferences Preferences => scene.World.Preferences;

    [Fact]
    public void The_master_volume_steps_by_ten_within_its_range_and_scales_what_plays()
    {
        scene.Ui.OpenSettingsPanel();
        for (var i = 0; i < 3; i++)
        {
            scene.Click(Panel, "Card/VolumeDown");
        }

        Assert.Equal((70, "70%"), (Preferences.GetInt(PreferenceKeys.MasterVolume), scene.Ui.MasterVolumeText!.Value));
        Assert.Equal(0.7f, scene.World.Audio.MasterVolume, 4);
        // Clears sounds recorded so far, such as any from the clicks, so that Assert.Single sees
        // the unlock clip alone. That clip is asked for at volume 1 and must arrive at 1 * 0.7.
        scene.Audio.Played.Clear();
        SoundManager.Instance!.PlayFX(SoundManager.Instance.UnlockClip, 1f, false);
        Assert.Equal(0.7f, Assert.Single(scene.Audio.Played).Volume, 4);

        // Five steps from 70 would reach 120, so the last two must be held at 100.
        for (var i = 0; i < 5; i++)
        {
            scene.Click(Panel, "Card/VolumeUp");
        }
        Assert.Equal((100, 1f), (Preferences.GetInt(PreferenceKeys.MasterVolume), scene.World.Audio.MasterVolume));
    }

    [Fact]
    public void The_interface_size_runs_from_75_to_150_percent_and_a_card_too_large_for_the_window_shrinks_to_stay_whole()
    {
        scene.Ui.OpenSettingsPanel();
        // The size moves in steps of 25: 125, 150, and the third click stays at 150.
        for (var i = 0; i < 3; i++)
        {
            scene.Click(Panel, "Card/InterfaceUp");
        }
        // A frame has to pass before the card's new scale and place can be read.
        scene.World.Step();

        Assert.Equal((150, "150%", 1.5f), (Preferences.GetInt(PreferenceKeys.InterfaceScale), scene.Ui.InterfaceScaleText!.Value, scene.World.Screen.InterfaceScale));
        var card = Panel.Transform.Find(WidgetNames.Card)!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(card.Transform.LocalScale.X < 1f, $"the card keeps scale {card.Transform.LocalScale.X}");
        var onScreen = card.GetScreenRect();
        // All four edges are compared with the window, since a card can be scaled down and still
        // hang over one side.
        Assert.True(onScreen.X >= 0 && onScreen.Y >= 0 && onScreen.X + onScreen.Width <= scene.World.Screen.Width
            && onScreen.Y + onScreen.Height <= scene.World.Screen.Height, $"the card lies at {onScreen}");

        // From 150 the clicks give 125, 100, 75 and 75 again; at that size the card fits and
        // returns to full scale.
        for (var i = 0; i < 4; i++)
        {
            scene.Click(Panel, "Card/InterfaceDown");
        }
        scene.World.Step();
        Assert.Equal((75, 0.75f, 1f), (Preferences.GetInt(PreferenceKeys.InterfaceScale), scene.World.Screen.InterfaceScale, card.Transform.LocalScale.X));
    }

    /// <summary>
    /// The last column is the state of an untouched switch: 0 for off, 1 for on.
    /// </summary>
    [Theory]
    [InlineData("Card/ColourblindSwitch", PreferenceKeys.ColourBlindSafe, 0)]
    [InlineData("Card/ReducemotionSwitch", PreferenceKeys.ReduceMotion, 0)]
    [InlineData("Card/AutopauseSwitch", PreferenceKeys.PauseOnFocusLoss, 1)]
    [InlineData("Card/SmoothedgesSwitch", PreferenceKeys.AntiAliasing, 1)]
    public void A_switch_flips_its_stored_setting_and_its_face(string path, string key, int initially)
    {
        scene.Ui.OpenSettingsPanel();
        var on = Panel.Transform.Find(path + "/On")!.GameObject;
        Assert.Equal(initially == 1, on.ActiveSelf);

        scene.Click(Panel, path);
        // The initial value doubles as the fallback of GetInt, so a click that stored nothing
        // would return it and fail against 1 - initially.
        Assert.Equal((1 - initially, initially == 0), (Preferences.GetInt(key, initially), on.ActiveSelf));
        scene.Click(Panel, path);
        Assert.Equal((initially, initially == 1), (Preferences.GetInt(key, initially), on.ActiveSelf));
    }

    [Fact]
    public void The_switches_reach_what_reads_them()
    {
        scene.Ui.UI_SP_ColourBlindBtn();
        scene.Ui.UI_SP_ReduceMotionBtn();
        Assert.True(scene.Ui.IsColourBlindSafe);
        Assert.True(scene.Ui.IsMotionReduced);
        // Never switched here: pausing on focus loss is on from the start.
        Assert.True(scene.Ui.PausesOnFocusLoss);
    }

    [Fact]
    public void Smooth_edges_starts_from_the_devices_choice_and_reaches_the_screen_until_the_player_flips_it()
    {
        scene.World.Screen.AntiAliasingByDefault = false;
        // Applies the settings again, since the device default was changed after the scene had
        // started.
        scene.Ui.SetSettingsPanel();
        scene.Ui.OpenSettingsPanel();
        var on = Panel.Transform.Find("Card/SmoothedgesSwitch/On")!.GameObject;
        // The missing key shows that following the device's choice does not store it as the
        // player's.
        Assert.Equal((false, false, false), (on.ActiveSelf, scene.World.Screen.AntiAliasing, Preferences.HasKey(PreferenceKeys.AntiAliasing)));

        scene.Click(Panel, "Card/SmoothedgesSwitch");
        Assert.Equal((true, true, 1), (on.ActiveSelf, scene.World.Screen.AntiAliasing, Preferences.GetInt(PreferenceKeys.AntiAliasing)));

        // The stored choice outlives the device's default.
        scene.World.Screen.AntiAliasingByDefault = false;
        scene.Ui.SetSettingsPanel();
        Assert.True(scene.World.Screen.AntiAliasing);
        scene.Click(Panel, "Card/SmoothedgesSwitch");
        scene.World.Screen.AntiAliasingByDefault = true;
        Assert.Equal((false, false, 0), (on.ActiveSelf, scene.World.Screen.AntiAliasing, Preferences.GetInt(PreferenceKeys.AntiAliasing)));
    }

    [Fact]
    public void Losing_the_focus_pauses_and_saves_but_does_not_start_the_offline_clock()
    {
        // An old fixed time serves as a marker: if losing the focus started the offline clock,
        // this text would be replaced.
        const string longAgo = "01/01/2020 08:00:00";
        Preferences.SetString(PreferenceKeys.OfflineEarningsTimer, longAgo);
        Preferences.SetInt(PreferenceKeys.MasterVolume, 40);

        scene.World.SetFocused(false);

        Assert.True(scene.Ui.PausePanel!.ActiveSelf);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.Equal(longAgo, Preferences.GetString(PreferenceKeys.OfflineEarningsTimer));
        // Read while the world is still running, so the save must come from the loss of focus and
        // not from quitting.
        var onDisk = File.ReadAllText(Path.Combine(scene.DataDirectory, Preferences.FileName));
        // The closing line break keeps 40 from matching a longer number such as 400.
        Assert.Contains("i\tMasterVolume\t40\n", onDisk, StringComparison.Ordinal);

        scene.World.SetFocused(true);
        Assert.True(scene.Ui.PausePanel.ActiveSelf, "the player unpauses through the panel");
    }

    [Fact]
    public void With_auto_pause_off_losing_the_focus_keeps_the_game_running()
    {
        // The setting starts on, so one call turns it off.
        scene.Ui.UI_SP_PauseOnFocusLossBtn();

        scene.World.SetFocused(false);

        Assert.False(scene.Ui.PausePanel!.ActiveSelf);
        Assert.Equal(1f, scene.World.Time.TimeScale);
    }
}
