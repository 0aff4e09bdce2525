using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>What covers a first launch's picture: the splash, then the privacy pop-up, then nothing.</summary>
public sealed class ScreenCoverTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("mercavo-cover-").FullName;
    private readonly World world;

    public ScreenCoverTests()
    {
        world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = directory, Seed = 3 }).World;
        world.RunFrames(3);
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void A_moment_under_the_splash_or_the_privacy_pop_up_is_covered_and_each_cover_shows_its_own_moment()
    {
        Assert.True(SplashScreenManager.isLoading);
        Assert.True(ScreenCover.Hides(world, "panel.offlineearnings"));
        Assert.True(ScreenCover.Hides(world, "tutorial.step1"));
        Assert.False(ScreenCover.Hides(world, "panel.splash"));

        world.RunFor(8f);
        var privacy = world.FindObjectOfType<PrivacyPolicyManager>()!;
        Assert.False(SplashScreenManager.isLoading);
        Assert.True(ScreenCover.Hides(world, "tutorial.step1"));
        Assert.False(ScreenCover.Hides(world, "panel.privacy"));

        privacy.AcceptPrivacyPolicy();
        world.RunFrames(2);
        Assert.False(ScreenCover.Hides(world, "tutorial.step1"));
    }
}
