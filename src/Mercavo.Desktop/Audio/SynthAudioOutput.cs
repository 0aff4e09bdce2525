/*
 * Maps game clip names to a fixed pool of voices and plays them through Raylib. Open readies the
 * device first; the constructor then renders one source per kind and adds aliases to it. Play
 * returns a handle that packs slot and generation, and Stop, SetVolume and IsPlaying pass it
 * through Resolve, which gives null when the slot's generation has moved on. The arrays voices,
 * generations and looping share one slot index, kind * VoicesPerClip + voice.
 */
using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Audio;

/// <summary>
/// Plays the synthesised sounds on the machine's audio device. Each sound has a few voices so that quick
/// repeats overlap; a voice handle carries a generation so a stale handle never stops a newer sound.
/// Loops are restarted by <see cref="Update"/> once a frame.
/// </summary>
public sealed class SynthAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;
    /// <summary>
    /// The low 8 bits of a handle hold the slot, which leaves room for 256 voices; eight kinds with
    /// four voices use 32.
    /// </summary>
    private const int SlotBits = 8;

    private readonly Dictionary<string, SynthClip> names = [];
    private readonly Sound[] sources;
    private readonly Sound[] voices;
    private readonly int[] generations;
    private readonly bool[] looping;
    private readonly int[] next;

    private SynthAudioOutput()
    {
        // Kinds index the arrays by their numeric value, so SynthClip has to count up from zero
        // without gaps.
        var clips = Enum.GetValues<SynthClip>();
        sources = new Sound[clips.Length];
        voices = new Sound[clips.Length * VoicesPerClip];
        generations = new int[voices.Length];
        looping = new bool[voices.Length];
        next = new int[clips.Length];
        foreach (var clip in clips)
        {
            var source = sources[(int)clip] = Load(SoundSynth.Render(clip));
            for (var v = 0; v < VoicesPerClip; v++)
            {
                // Voice 0 is the source itself and the others are aliases sharing its samples, a
                // difference Dispose depends on.
                voices[((int)clip * VoicesPerClip) + v] = v == 0 ? source : Raylib.LoadSoundAlias(source);
            }
        }
    }

    /// <summary>Opens the audio device and synthesises the sounds; null (silence) when there is no device.</summary>
    public static SynthAudioOutput? Open()
    {
        // The library's own complaints about a missing device stay out of the player's terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (NativeErrorSilence.Begin())
        {
            Raylib.InitAudioDevice();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device: the game runs silent.");
            return null;
        }
        return new SynthAudioOutput();
    }

    /// <inheritdoc/>
    public int Play(string clip, float volume, bool loop)
    {
        if (!names.TryGetValue(clip, out var kind))
        {
            kind = SoundSynth.Match(clip);
            names.Add(clip, kind);
        }
        var index = (int)kind;
        var slot = (index * VoicesPerClip) + next[index];
        // Voices are taken in turn, so a fifth Play of one kind cuts off its first voice, even a
        // looping one.
        next[index] = (next[index] + 1) % VoicesPerClip;
        var sound = voices[slot];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        looping[slot] = loop;
        // 23 bits of generation above 8 bits of slot keep the handle non-negative. The first Scan
        // gets slot 4 and generation 1, so (1 << 8) | 4 = 260; when slot 4 comes round again the
        // handle is 516, and 260 no longer resolves.
        generations[slot] = (generations[slot] + 1) & 0x7FFFFF;
        return (generations[slot] << SlotBits) | slot;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (Resolve(voice) is { } slot)
        {
            // Cleared so that Update does not start the voice again.
            looping[slot] = false;
            Raylib.StopSound(voices[slot]);
        }
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (Resolve(voice) is { } slot)
        {
            Raylib.SetSoundVolume(voices[slot], volume);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => Resolve(voice) is { } slot && (looping[slot] || Raylib.IsSoundPlaying(voices[slot]));

    /// <summary>Restarts the loops that reached their end.</summary>
    public void Update()
    {
        for (var slot = 0; slot < voices.Length; slot++)
        {
            if (looping[slot] && !Raylib.IsSoundPlaying(voices[slot]))
            {
                Raylib.PlaySound(voices[slot]);
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        for (var slot = 0; slot < voices.Length; slot++)
        {
            // Aliases go before the sources whose samples they share; voice 0 is a source and is
            // left to the next loop.
            if (slot % VoicesPerClip != 0)
            {
                Raylib.UnloadSoundAlias(voices[slot]);
            }
        }
        foreach (var source in sources)
        {
            Raylib.UnloadSound(source);
        }
        Raylib.CloseAudioDevice();
    }

    private int? Resolve(int voice)
    {
        var slot = voice & ((1 << SlotBits) - 1);
        return voice >= 0 && slot < voices.Length && generations[slot] == voice >> SlotBits ? slot : null;
    }

    private static unsafe Sound Load(float[] samples)
    {
        // Allocated by Raylib because UnloadWave below frees it with Raylib's own allocator.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamped before scaling, since a sample beyond 1 would not fit in 16 bits.
            data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples by now, so the wave can be freed.
        Raylib.UnloadWave(wave);
        return sound;
    }
}
