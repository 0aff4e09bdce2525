/*
 * Checks how AudioSource turns its properties and calls into commands to an audio output. Each
 * test drives sources in a world whose output is a RecordingOutput, which plays nothing but writes
 * each play, stop and volume command as a line of text. Comparing the whole log also catches
 * commands that are surplus or out of order.
 */
namespace Mercavo.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingOutput output = new();
    private readonly World world;

    public AudioSourceTests()
    {
        world = new World(new WorldOptions { Audio = output });
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Play_starts_the_clip_with_its_loop_and_volume_and_restarts_it_when_played_again()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = "theme";
        source.Loop = true;
        source.Volume = 0.5f;

        source.Play();
        Assert.True(source.IsPlaying);
        source.Play();

        // Playing again stops the old voice before starting a new one, so the two never sound
        // together.
        Assert.Equal(["play 0 theme 0.5 loop", "stop 0", "play 1 theme 0.5 loop"], output.Log);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_the_playing_voice()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = "theme";
        source.Play();
        source.Volume = 2;
        source.Mute = true;
        source.Volume = 0.3f;
        source.Mute = false;

        // Volume 2 is held to 1. While muted, the new volume is sent as 0 yet remembered, so
        // unmuting sends 0.3.
        Assert.Equal(["play 0 theme 1 once", "volume 0 1", "volume 0 0", "volume 0 0", "volume 0 0.3"], output.Log);
    }

    [Fact]
    public void One_shots_play_over_the_clip_scaled_by_the_volume_and_not_at_all_while_muted()
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        source.PlayOneShot("coin", 0.5f);
        source.PlayOneShot("coin", 4f);
        source.Mute = true;
        source.PlayOneShot("coin");

        // The scale is multiplied in before the limit applies: 0.5 × 0.5 gives 0.25, and 0.5 × 4 =
        // 2 is held to 1. The muted shot sends no command at all.
        Assert.Equal(["play 0 coin 0.25 once", "play 1 coin 1 once"], output.Log);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_master_volume_scales_new_voices_one_shots_and_the_sounding_voice()
    {
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = "theme";
        music.Volume = 0.5f;
        music.Play();
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();

        world.Audio.MasterVolume = 0.4f;
        sfx.PlayOneShot("coin");
        music.GameObject.SetActive(false);
        world.Audio.MasterVolume = 3f;
        sfx.PlayOneShot("coin", 0.5f);

        // Music goes from 0.5 to 0.5 × 0.4 = 0.2 when the master changes. It is stopped before the
        // master rises again, so no second volume line follows for voice 0. The master's 3 is held
        // to 1, leaving the last shot at 0.5.
        Assert.Equal(["play 0 theme 0.5 once", "volume 0 0.2", "play 1 coin 0.4 once", "stop 0", "play 2 coin 0.5 once"], output.Log);
        Assert.Equal(1f, world.Audio.MasterVolume);
    }

    [Fact]
    public void Play_on_awake_starts_on_enable_and_disabling_stops_the_clip()
    {
        // The clip and the flag are set inside the build callback, and the source is already
        // playing when Build returns, without a call to Play.
        var source = world.Build(() =>
        {
            var s = new GameObject("ambience").AddComponent<AudioSource>();
            s.Clip = "crowd";
            s.PlayOnAwake = true;
            return s;
        });
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);

        Assert.Equal(["play 0 crowd 1 once", "stop 0", "play 1 crowd 1 once"], output.Log);
    }

    [Fact]
    public void A_finished_clip_no_longer_plays_and_a_world_without_output_stays_silent()
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Clip = "beep";
        source.Play();
        // The voice ends on its own, with no call on the source, so IsPlaying has to reflect what
        // the output says.
        output.Finish(0);
        Assert.False(source.IsPlaying);

        using var silent = new World();
        var mute = new GameObject("quiet").AddComponent<AudioSource>();
        mute.Clip = "beep";
        mute.Play();
        mute.PlayOneShot("beep");
        mute.Volume = 0.2f;
        Assert.False(mute.IsPlaying);
        Assert.False(silent.Audio.IsAudible);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        private readonly HashSet<int> playing = [];
        /// <summary>
        /// Voice numbers count up from 0 and are never reused, so a restart shows in the log as a
        /// new number.
        /// </summary>
        private int next;

        public List<string> Log { get; } = [];

        public int Play(string clip, float volume, bool loop)
        {
            var voice = next++;
            playing.Add(voice);
            // Invariant formatting keeps the decimal point in the volumes whatever the machine's
            // culture, as the expected strings need.
            Log.Add(FormattableString.Invariant($"play {voice} {clip} {volume} {(loop ? "loop" : "once")}"));
            return voice;
        }

        public void Stop(int voice)
        {
            playing.Remove(voice);
            Log.Add($"stop {voice}");
        }

        public void SetVolume(int voice, float volume) => Log.Add(FormattableString.Invariant($"volume {voice} {volume}"));

        public bool IsPlaying(int voice) => playing.Contains(voice);

        /// <summary>
        /// Ends a voice as if its clip had run out; it is not logged, since it is no command from
        /// the source.
        /// </summary>
        public void Finish(int voice) => playing.Remove(voice);
    }
}
