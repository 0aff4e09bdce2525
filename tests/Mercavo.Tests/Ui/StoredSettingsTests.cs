/*
 * Starts games on one shared data directory to see what survives between them. The first test
 * changes settings in one game, quits it and reads them in the next; the second puts an unreadable
 * preference file in place before the start and expects the defaults and a log message.
 */
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

/// <summary>The switches and the character across starts, and a preference file that cannot be read.</summary>
public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// GameScene deletes only a directory it made itself, so this one outlives both games and is
    /// removed here.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-settings-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void Switches_and_character_chosen_in_one_game_hold_in_the_next()
    {
        using (var first = new GameScene(dataDirectory))
        {
            first.Ui.UI_SP_MusicBtn();
            first.Ui.UI_SP_HapticsBtn();
            first.Ui.GetComponent<Mercavo.Actors.PlayerSkinManager>()!.SelectSkin(1);
            first.World.Quit();
        }

        using var second = new GameScene(dataDirectory);
        var sound = SoundManager.Instance!;
        // Effects were left alone and must still be on, which shows that the switches are stored
        // separately.
        Assert.Equal((true, false, false), (sound.isAudioOn, sound.isMusicOn, second.Ui.isVibrationOn));
        Assert.Equal(0f, sound.BGMSource!.Volume);
        Assert.True(Mercavo.Actors.Player.Instance!.Skins[1].ActiveSelf);
    }

    [Fact]
    public void A_broken_preference_file_starts_with_everything_on_and_says_why()
    {
        var messages = new List<string>();
        // Listening starts before the game does, because the message comes during start-up.
        using var log = Log.Listen((_, message) => messages.Add(message));

        // The prepare action runs before the world is started, so the broken file is what the game
        // finds.
        using var scene = new GameScene(dataDirectory, directory => File.WriteAllText(Path.Combine(directory, Preferences.FileName), "\u0001garbage"));

        var sound = SoundManager.Instance!;
        Assert.Equal((true, true, true), (sound.isAudioOn, sound.isMusicOn, scene.Ui.isVibrationOn));
        Assert.Equal((1f, 0.5f), (sound.FXSource!.Volume, sound.BGMSource!.Volume));
        Assert.Contains(messages, m => m.Contains(Preferences.FileName, StringComparison.Ordinal));
    }
}
