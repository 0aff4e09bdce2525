/*
 * Starts the shipped game on an empty data directory, where no accepted privacy policy is stored,
 * and presses the same pause key at three moments: under the splash, under the privacy pop-up and
 * in play. Only the last may open the pause panel. The steps build on each other, as each cover
 * must be gone before the next state can be reached.
 */
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Shell;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>The pause keys on a first launch: covered by the splash and the privacy pop-up, then in play.</summary>
public sealed class PauseUnderCoverTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("mercavo-pause-cover-").FullName;
    private readonly ScriptedInput input = new();
    private readonly World world;

    public PauseUnderCoverTests()
    {
        world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = directory, Input = input, Seed = 3 }).World;
        world.RunFrames(3);
    }

    public void Dispose()
    {
        // The world goes first, since the directory being deleted is its data directory.
        world.Dispose();
        Directory.Delete(directory, recursive: true);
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

        // Eight seconds outlast the splash and leave the privacy pop-up on screen.
        world.RunFor(8f);
        var privacy = world.FindObjectOfType<PrivacyPolicyManager>()!;
        Assert.True(privacy.GameObject.ActiveInHierarchy);
        Press(key);
        Assert.False(pausePanel.ActiveSelf);

        privacy.AcceptPrivacyPolicy();
        world.RunFrames(2);
        // Checked before the key goes down, so the pause found below comes from this press and not
        // from an earlier one.
        Assert.Equal(1f, world.Time.TimeScale);
        Press(key);
        Assert.True(pausePanel.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);

        PointerClick.On(world, input, pausePanel, "ResumeButton");
        Assert.False(pausePanel.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    /// <summary>
    /// Holds the key for one step and frees it for the next, so every call is a separate press.
    /// </summary>
    private void Press(Key key)
    {
        input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { key } };
        world.Step();
        input.State = InputSnapshot.None;
        world.Step();
    }
}
