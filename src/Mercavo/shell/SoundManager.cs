using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>
/// Plays the effects and the music through two sources and obeys the player's switches: a switched-off effect
/// is neither started nor heard, switched-off music keeps playing at volume 0.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance;

    public AudioSource? FXSource;
    public AudioSource? BGMSource;
    public string BGMSound = "BGM";
    public string ScanClip = "Scan";
    public string DropCashClip = "DropCash";
    public string GetCashClip = "GetCash";
    public string PopInClip = "PopIn";
    public string PopOtClip = "PopOt";
    public string UnlockClip = "Unlock";
    public bool isAudioOn = true;
    public bool isMusicOn = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void OffMusic() => SetVolume(BGMSource, 0f);

    public void OnMusic(float volume) => SetVolume(BGMSource, volume);

    public void OffSound() => SetVolume(FXSource, 0f);

    public void OnSound(float volume) => SetVolume(FXSource, volume);

    public void VolumeHalf() => SetVolume(BGMSource, 0.1f);

    public void VolumeFull() => SetVolume(BGMSource, 0.5f);

    /// <summary>Plays an effect once over the ones still sounding; <paramref name="IgnoreIsPlaying"/> changes nothing.</summary>
    public void PlayFX(string clip, float volume, bool IgnoreIsPlaying)
    {
        if (FXSource is not null)
        {
            PlayFX(FXSource, clip, volume);
        }
    }

    /// <summary>Plays an effect once on a source of its own (a counter's scanner).</summary>
    public void PlayFX(AudioSource source, string clip, float volume)
    {
        if (!isAudioOn)
        {
            return;
        }
        source.Volume = volume;
        source.PlayOneShot(clip);
    }

    public void PlayBGM(string clip, float volume)
    {
        if (BGMSource is null)
        {
            return;
        }
        BGMSource.Clip = clip;
        BGMSource.Play();
    }

    public void StopBGM() => BGMSource?.Stop();

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
