/*
 * Follows a first launch through its covers and asks ScreenCover.Hides at each stage which named
 * moments cannot be seen. A second test presses the pause keys at the same stages. Both rest on
 * the constructor, which starts the game on a fresh directory and runs three frames, few enough
 * that the splash is still loading.
 */
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Shell;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>What covers a first launch's picture — the splash, then the privacy pop-up, then nothing — and what the pause keys do under it.</summary>
public sealed class ScreenCoverTests : IDisposable
{
    /// <summary>
    /// A new directory for each case holds no stored acceptance, so the privacy pop-up has to
    /// appear.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("mercavo-cover-").FullName;
    private readonly ScriptedInput input = new();
    private readonly World world;

    public ScreenCoverTests()
    {
        world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = directory, Input = input, Seed = 3 }).World;
        world.RunFrames(3);
    }

    public void Dispose()
    {
        // Disposed before its data directory is deleted.
        world.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void A_moment_under_the_splash_or_the_privacy_pop_up_is_covered_and_each_cover_shows_its_own_moment()
    {
        Assert.True(SplashScreenManager.isLoading);
        // The splash hides the moments of other panels and of the tutorial, but not panel.splash,
        // which is its own.
        Assert.True(ScreenCover.Hides(world, "panel.offlineearnings"));
        Assert.True(ScreenCover.Hides(world, "tutorial.step1"));
        Assert.False(ScreenCover.Hides(world, "panel.splash"));

        // After eight seconds the cover has changed: tutorial.step1 is still hidden, now by the
        // pop-up, while panel.privacy is in view.
        world.RunFor(8f);
        var privacy = world.FindObjectOfType<PrivacyPolicyManager>()!;
        Assert.False(SplashScreenManager.isLoading);
        Assert.True(ScreenCover.Hides(world, "tutorial.step1"));
        Assert.False(ScreenCover.Hides(world, "panel.privacy"));

        privacy.AcceptPrivacyPolicy();
        // Two frames pass between the acceptance and the check that nothing is covered any more.
        world.RunFrames(2);
        Assert.False(ScreenCover.Hides(world, "tutorial.step1"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadStart)]
    public void A_pause_key_under_a_cover_opens_nothing_and_in_play_it_pauses_until_resume(Key key)
    {
        var pausePanel = UIManager.Instance!.PausePanel!;

        Assert.True(SplashScreenManager.isLoading);
        Press(key);
        Assert.False(pausePanel.ActiveSelf);

        world.RunFor(8f);
        var privacy = world.FindObjectOfType<PrivacyPolicyManager>()!;
        Assert.True(privacy.GameObject.ActiveInHierarchy);
        // The splash is over by now, so this press tests the pop-up alone.
        Press(key);
        Assert.False(pausePanel.ActiveSelf);

        privacy.AcceptPrivacyPolicy();
        world.RunFrames(2);
        Assert.Equal(1f, world.Time.TimeScale);
        Press(key);
        Assert.True(pausePanel.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);

        // The pause is left by a pointer click while the time scale is 0, so the button must work
        // with game time stopped.
        PointerClick.On(world, input, pausePanel, "ResumeButton");
        Assert.False(pausePanel.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    private void Press(Key key)
    {
        input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { key } };
        world.Step();
        input.State = InputSnapshot.None;
        world.Step();
    }
}
