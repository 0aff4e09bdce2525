/*
 * Checks the sound synthesiser without opening a window or an audio device: clip names must map to
 * the expected sound, with an unrecognised name giving the click, and every enum value must render
 * to usable samples.
 */
using Mercavo.Desktop.Audio;

namespace Mercavo.Desktop.Tests;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData("ScanClip", SynthClip.Scan)]
    [InlineData("DropCashClip", SynthClip.DropCash)]
    [InlineData("GetCashClip", SynthClip.GetCash)]
    [InlineData("PopInClip", SynthClip.PopIn)]
    [InlineData("PopOtClip", SynthClip.PopOut)]
    [InlineData("UnlockClip", SynthClip.Unlock)]
    [InlineData("BGMSound", SynthClip.Music)]
    [InlineData("get_cash", SynthClip.GetCash)]
    [InlineData("Something else", SynthClip.Click)]
    public void Clip_names_find_their_sound(string name, SynthClip expected) => Assert.Equal(expected, SoundSynth.Match(name));

    [Fact]
    public void Every_sound_is_audible_and_never_clips()
    {
        foreach (var clip in Enum.GetValues<SynthClip>())
        {
            var samples = SoundSynth.Render(clip);
            // The absolute value counts negative swings too. An empty render would throw here,
            // before the length check, which asks for more than a fiftieth of a second.
            var peak = samples.Max(MathF.Abs);
            Assert.True(samples.Length > SoundSynth.SampleRate / 50, $"{clip} is too short");
            Assert.InRange(peak, 0.05f, 1f);
        }
        Assert.InRange(SoundSynth.Render(SynthClip.Music).Length / (float)SoundSynth.SampleRate, 7.9f, 8.1f);
    }
}
