namespace Mercavo.Engine;

/// <summary>Where sound goes: the desktop program's device, or nothing. Clips are known by name.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip; returns a voice handle.</summary>
    int Play(string clip, float volume, bool loop);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Changes a voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Whether a voice is still sounding.</summary>
    bool IsPlaying(int voice);
}
