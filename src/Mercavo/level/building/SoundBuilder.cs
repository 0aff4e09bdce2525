using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Level;

/// <summary>Builds the sound manager with its effects and music sources, and the haptics manager.</summary>
public static class SoundBuilder
{
    /// <summary>The music's volume at start, before the settings apply the music switch.</summary>
    public const float MusicVolume = 0.5f;

    public static void Build()
    {
        var node = new GameObject("SoundManager");
        var fx = new GameObject("FX", node.Transform).AddComponent<AudioSource>();
        var music = new GameObject("BGM", node.Transform).AddComponent<AudioSource>();
        var sound = node.AddComponent<SoundManager>();
        sound.FXSource = fx;
        sound.BGMSource = music;
        music.Clip = sound.BGMSound;
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnAwake = true;
        node.AddComponent<HapticsManager>();
    }
}
