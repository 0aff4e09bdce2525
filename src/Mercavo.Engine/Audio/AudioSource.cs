namespace Mercavo.Engine;

/// <summary>Plays a named clip once or in a loop, or any clip as a one-shot; silent when the world has no output.</summary>
public sealed class AudioSource : Component
{
    private int voice = -1;
    private float volume = 1f;
    private bool mute;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public string? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip starts when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the source is silenced (it keeps playing).</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip is sounding.</summary>
    public bool IsPlaying => voice >= 0 && (World.Audio.Output?.IsPlaying(voice) ?? false);

    private float EffectiveVolume => Mute ? 0 : volume * World.Audio.MasterVolume;

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && World.Audio.Output is { } output)
        {
            voice = output.Play(Clip, EffectiveVolume, Loop);
        }
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        if (voice >= 0)
        {
            World.Audio.Output?.Stop(voice);
            voice = -1;
        }
    }

    /// <summary>Plays a clip once over whatever is sounding.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!Mute)
        {
            World.Audio.Output?.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f) * World.Audio.MasterVolume, false);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        World.Audio.MasterVolumeChanged += ApplyVolume;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        World.Audio.MasterVolumeChanged -= ApplyVolume;
        Stop();
    }

    private void ApplyVolume()
    {
        if (voice >= 0)
        {
            World.Audio.Output?.SetVolume(voice, EffectiveVolume);
        }
    }
}
