namespace Mercavo.Engine;

/// <summary>The world's sound output; silent without one.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(IAudioOutput? output)
    {
        Output = output;
    }

    /// <summary>The output, or null when silent.</summary>
    public IAudioOutput? Output { get; }

    private float masterVolume = 1f;

    /// <summary>Whether sound reaches a device.</summary>
    public bool IsAudible => Output is not null;

    /// <summary>Loudness of everything, from 0 to 1; every source's own volume is scaled by it, sounding voices at once.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != masterVolume)
            {
                masterVolume = clamped;
                MasterVolumeChanged?.Invoke();
            }
        }
    }

    internal event Action? MasterVolumeChanged;
}
