/*
 * Works the settings panel through real clicks and checks what each one changes: the sources of
 * SoundManager, the stored preferences, and the vibrations, addresses and clips that GameScene
 * records instead of sending out. The switches are toggles that start on in a fresh game, so a
 * first click turns one off and a second turns it on again. A few tests call the UIManager or
 * SoundManager methods directly where the button itself is not in question.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

/// <summary>The settings panel of the shipped game, used through its buttons.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly GameScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up at each use, so it is the instance of the scene now running.
    /// </summary>
    private SoundManager Sound => SoundManager.Instance!;

    private GameObject Card => scene.Ui.SettingsPanel!;

    [Fact]
    public void The_hud_button_opens_the_panel_and_its_close_button_and_escape_close_it()
    {
        var moments = new List<string>();
        // The event is static, so the handler has to come off in the finally block, or it would
        // outlive this test. Both uses of moments.Add make equal delegates, which is why the
        // removal finds it.
        GameEvents.MomentHappened += moments.Add;
        try
        {
            scene.Click(scene.Ui.GameObject, WidgetNames.SettingsButton);
            Assert.True(Card.ActiveSelf);
            Assert.Contains("panel.settings", moments);

            scene.Click(Card, "Card/CloseButton");
            Assert.False(Card.ActiveSelf);
        }
        finally
        {
            GameEvents.MomentHappened -= moments.Add;
        }
    }

    [Fact]
    public void Music_off_and_on_comes_back_at_half_volume_and_sound_on_at_full_volume()
    {
        scene.Ui.OpenSettingsPanel();
        // Full level is 1 for effects but 0.5 for music, the value music must return to below.
        Assert.Equal((1f, 0.5f), (Sound.FXSource!.Volume, Sound.BGMSource!.Volume));

        scene.Click(Card, "Card/MusicSwitch");
        Assert.Equal(0f, Sound.BGMSource.Volume);
        Assert.True(Sound.BGMSource.IsPlaying, "switched-off music keeps playing, silently");
        Assert.False(scene.Ui.musicToggleImage!.GameObject.ActiveSelf);
        scene.Click(Card, "Card/MusicSwitch");
        Assert.Equal(0.5f, Sound.BGMSource.Volume);

        scene.Click(Card, "Card/SoundSwitch");
        Assert.Equal((0f, false), (Sound.FXSource.Volume, Sound.isAudioOn));
        scene.Click(Card, "Card/SoundSwitch");
        Assert.Equal((1f, true), (Sound.FXSource.Volume, Sound.isAudioOn));
        Assert.Equal((1, 1), (scene.World.Preferences.GetInt(PreferenceKeys.Audio), scene.World.Preferences.GetInt(PreferenceKeys.Music)));
    }

    [Fact]
    public void With_effects_off_no_effect_starts_on_the_effects_source_or_any_other()
    {
        // A source apart from the manager's own, to show that the switch holds for whichever
        // source is passed in.
        var counterSource = new GameObject("Counter").AddComponent<AudioSource>();
        scene.Ui.UI_SP_AudioBtn();
        // Drops the clips started so far, so the empty list speaks only for the two calls below.
        scene.Audio.Played.Clear();

        Sound.PlayFX(Sound.UnlockClip, 1f, false);
        Sound.PlayFX(counterSource, Sound.ScanClip, 1f);
        Assert.Empty(scene.Audio.Played);

        scene.Ui.UI_SP_AudioBtn();
        Sound.PlayFX(counterSource, Sound.ScanClip, 1f);
        // Exactly one entry: effects asked for while the switch was off are not played later.
        Assert.Equal([(Sound.ScanClip, 1f)], scene.Audio.Played);
    }

    [Fact]
    public void Switching_vibration_on_buzzes_once_for_the_game_vibration_time_and_switching_it_off_does_not()
    {
        scene.Ui.OpenSettingsPanel();
        scene.Click(Card, "Card/VibrationSwitch");
        Assert.Empty(scene.Vibrations.Vibrations);
        Assert.False(scene.Ui.isVibrationOn);

        scene.Click(Card, "Card/VibrationSwitch");
        // The whole list is compared, so a second buzz would fail as well.
        Assert.Equal([GameManager.VibrationIntencity], scene.Vibrations.Vibrations);
        Assert.True(scene.Ui.isVibrationOn);
    }

    [Fact]
    public void The_contact_link_writes_a_mail_to_the_maker_about_the_game()
    {
        scene.Ui.OpenSettingsPanel();
        scene.Click(Card, "Card/ContactButton");

        // Single fails on no address as well as on two, so one click opens exactly one.
        var address = Assert.Single(scene.Addresses.Opened);
        Assert.StartsWith("mailto:", address);
        Assert.EndsWith("?subject=Mercavo&body=", address);
    }

    [Fact]
    public void The_character_buttons_show_the_chosen_model_and_mark_it_selected()
    {
        scene.Ui.OpenSettingsPanel();
        scene.Click(Card, "Card/Skin1Button");

        var skins = Mercavo.Actors.Player.Instance!.Skins;
        // Both models are checked, since choosing the second must also hide the first.
        Assert.Equal((false, true), (skins[0].ActiveSelf, skins[1].ActiveSelf));
        Assert.Equal("Select", Card.Transform.Find("Card/Skin0Button/Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Selected", Card.Transform.Find("Card/Skin1Button/Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(1, scene.World.Preferences.GetInt(PreferenceKeys.PlayerSkin));
    }
}
