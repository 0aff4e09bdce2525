/*
 * Turns a clip name into a sound kind and a sound kind into raw samples, computed without any
 * audio files. Match picks the kind by substring; Render then uses Tone for a single, possibly
 * sweeping pitch, Notes for a short melody or Music for the loop. The wave functions take phase in
 * cycles, not radians, so one period is 1. Noise comes from a fixed seed, so a kind renders the
 * same samples each time.
 */
namespace Mercavo.Desktop.Audio;

/// <summary>Synthesises the game's sounds as mono samples in [−1, 1].</summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every synthesised sound.</summary>
    public const int SampleRate = 22050;

    /// <summary>The sound a clip name stands for, by the words in it (case and separators ignored).</summary>
    public static SynthClip Match(string clipName)
    {
        var name = new string([.. clipName.Where(char.IsLetterOrDigit)]).ToLowerInvariant();
        // The first matching arm wins, so order matters: "DropCash" must meet "drop" before
        // "cash", and "popin" must be tried before the plain "pop".
        return name switch
        {
            _ when name.Contains("bgm") || name.Contains("music") || name.Contains("theme") => SynthClip.Music,
            _ when name.Contains("scan") || name.Contains("beep") => SynthClip.Scan,
            _ when name.Contains("dropcash") || name.Contains("drop") => SynthClip.DropCash,
            _ when name.Contains("getcash") || name.Contains("cash") || name.Contains("coin") => SynthClip.GetCash,
            _ when name.Contains("popin") => SynthClip.PopIn,
            _ when name.Contains("popot") || name.Contains("popout") || name.Contains("pop") => SynthClip.PopOut,
            _ when name.Contains("unlock") || name.Contains("open") || name.Contains("win") => SynthClip.Unlock,
            _ => SynthClip.Click,
        };
    }

    /// <summary>The samples of a sound.</summary>
    public static float[] Render(SynthClip clip) => clip switch
    {
        SynthClip.Scan => Tone(0.09f, t => 1900f, Square, decay: 12f, volume: 0.35f),
        SynthClip.DropCash => Tone(0.12f, t => 420f - (1600f * t), Sine, decay: 30f, volume: 0.6f, noise: 0.25f),
        SynthClip.GetCash => Notes([(988f, 0.05f), (1319f, 0.12f)], Sine, 0.45f),
        SynthClip.PopIn => Tone(0.1f, t => 500f + (2600f * t), Sine, decay: 22f, volume: 0.55f),
        SynthClip.PopOut => Tone(0.1f, t => 900f - (2400f * t), Sine, decay: 22f, volume: 0.55f),
        SynthClip.Unlock => Notes([(523f, 0.09f), (659f, 0.09f), (784f, 0.09f), (1047f, 0.35f)], Triangle, 0.45f),
        SynthClip.Music => Music(),
        _ => Tone(0.04f, t => 1200f, Sine, decay: 60f, volume: 0.3f),
    };

    private static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    private static float Square(float phase) => phase % 1f < 0.5f ? 0.7f : -0.7f;

    /// <summary>
    /// Starts at 1 for phase 0, falls to -1 at phase 0.5 and climbs back to 1 at the end of the
    /// cycle.
    /// </summary>
    private static float Triangle(float phase) => (4f * MathF.Abs((phase % 1f) - 0.5f)) - 1f;

    private static float[] Tone(float seconds, Func<float, float> frequency, Func<float, float> wave, float decay, float volume, float noise = 0f)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var phase = 0f;
        var random = new Random(17);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Phase is summed sample by sample because the pitch may move; frequency(t) * t would
            // give the wrong pitch in a sweep such as PopIn's rise from 500 to about 760 Hz.
            phase += frequency(t) / SampleRate;
            // Rises over 2.5 ms so that the sound does not start with a click, then decays
            // exponentially.
            var envelope = MathF.Min(1f, t * 400f) * MathF.Exp(-decay * t);
            var hiss = noise > 0 ? ((float)random.NextDouble() * 2f - 1f) * noise : 0f;
            samples[i] = (wave(phase) + hiss) * envelope * volume;
        }
        return samples;
    }

    private static float[] Notes((float Frequency, float Seconds)[] notes, Func<float, float> wave, float volume)
    {
        // Each note rings 0.1 s past its own time, and the last one needs that room too: GetCash
        // takes 0.05 + 0.12 + 0.1 = 0.27 s.
        var total = notes.Sum(n => n.Seconds) + 0.1f;
        var samples = new float[(int)(total * SampleRate)];
        var start = 0f;
        foreach (var (frequency, seconds) in notes)
        {
            var from = (int)(start * SampleRate);
            var length = (int)((seconds + 0.1f) * SampleRate);
            // Start and length are truncated separately, so the second test keeps rounding from
            // running past the array.
            for (var i = 0; i < length && from + i < samples.Length; i++)
            {
                var t = i / (float)SampleRate;
                var envelope = MathF.Min(1f, t * 300f) * MathF.Exp(-6f * t / (seconds + 0.05f));
                // Added, not assigned, because the tail of one note overlaps the start of the
                // next.
                samples[from + i] += wave(frequency * t) * envelope * volume;
            }
            start += seconds;
        }
        return samples;
    }

    /// <summary>Eight seconds of a light loop: a pad on four chords, a bass and a plucked arpeggio.</summary>
    private static float[] Music()
    {
        const float bar = 2f;
        float[][] chords = [[261.6f, 329.6f, 392f], [220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [196f, 246.9f, 293.7f]];
        var samples = new float[(int)(bar * chords.Length * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var chord = chords[(int)(t / bar) % chords.Length];
            var inBar = t % bar;
            var pad = 0f;
            foreach (var f in chord)
            {
                pad += Sine(f * t) * 0.05f;
            }
            // Fades in over 0.25 s and out over the bar's last 0.125 s, so the pad is near zero
            // when the chord changes or the loop wraps.
            pad *= MathF.Min(1f, inBar * 4f) * MathF.Min(1f, (bar - inBar) * 8f);
            var bass = Triangle(chord[0] * 0.5f * t) * 0.09f * MathF.Exp(-2.5f * (inBar % 0.5f));
            var step = (int)(inBar / 0.25f);
            // Eight steps a bar cycle through the three chord notes, the last four an octave up:
            // step 5 of the first chord takes 392 * 2 = 784 Hz, which the pluck doubles again to
            // 1568.
            var note = chord[step % 3] * (step >= 4 ? 2f : 1f);
            var sinceNote = inBar % 0.25f;
            var pluck = Sine(note * 2f * t) * 0.07f * MathF.Exp(-12f * sinceNote) * MathF.Min(1f, sinceNote * 500f);
            samples[i] = pad + bass + pluck;
        }
        return samples;
    }
}
