using Mercavo.Engine;

namespace Mercavo.Tests.Ui;

/// <summary>A sound output that notes every clip started, for tests that check what would be heard.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    private readonly Dictionary<int, float> volumes = [];
    private int next;

    /// <summary>Every clip started, in order, with its volume.</summary>
    public List<(string Clip, float Volume)> Played { get; } = [];

    public int Play(string clip, float volume, bool loop)
    {
        Played.Add((clip, volume));
        volumes[++next] = volume;
        return next;
    }

    public void Stop(int voice) => volumes.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (volumes.ContainsKey(voice))
        {
            volumes[voice] = volume;
        }
    }

    public bool IsPlaying(int voice) => volumes.ContainsKey(voice);

    /// <summary>The volume a voice sounds at now.</summary>
    public float VolumeOf(int voice) => volumes[voice];
}
