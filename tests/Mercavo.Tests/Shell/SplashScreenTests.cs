/*
 * Tests the loading bar of the splash: its timing, its fast fill when an app-open ad arrives, and
 * how it ends. The tests step 1/60 s frames until _lastFill or isLoading reaches the wanted state
 * and compare the time taken with the fill speeds. The bar runs at 2/7 a second up to 0.7 and at
 * 0.5/7 after that; a fast fill multiplies both by 15 until 0.925.
 */
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Shell;
using Mercavo.Tests.Monetization;

namespace Mercavo.Tests.Shell;

public sealed class SplashScreenTests : IDisposable
{
    /// <summary>
    /// The condition is looked at once per frame, so measured times can be off by a frame or two.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private readonly ShellScene scene = new();
    private readonly SplashScreenManager splash;

    public SplashScreenTests()
    {
        splash = scene.World.FindObjectOfType<SplashScreenManager>()!;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void With_the_defaults_the_splash_lasts_6_65_seconds_then_ends_once_and_goes()
    {
        var ended = 0;
        splash.onSplashScreenEnded += () => ended++;
        Assert.True(SplashScreenManager.isLoading);

        var seconds = scene.RunUntil(() => !SplashScreenManager.isLoading, 10);
        scene.World.Step();

        // 0.7 at 2/7 a second takes 2.45 s and the remaining 0.3 at 0.5/7 takes 4.2 s, 6.65 s
        // together.
        Assert.InRange(seconds, 6.65 - Frame, 6.65 + (2 * Frame));
        Assert.Equal(1, ended);
        Assert.True(splash.IsDestroyed);
        Assert.Equal(0f, splash.loadingFillRT!.AnchoredPosition.X);
    }

    [Fact]
    public void An_app_open_ad_at_half_fill_runs_the_bar_fifteen_times_faster_until_0_925_then_slow()
    {
        scene.RunUntil(() => splash._lastFill >= 0.5f, 10);
        SplashScreenManager.FillImmediately();

        var fast = scene.RunUntil(() => splash._lastFill >= 0.925f, 10);
        // The fast bar moves about 0.018 a frame and may overshoot 0.925, so the rest is worked
        // out from the value actually reached.
        var crossed = splash._lastFill;
        var slow = scene.RunUntil(() => !SplashScreenManager.isLoading, 10);

        // 0.5 → 0.7 at 2 × 15 / 7 a second, 0.7 → 0.925 at 0.5 × 15 / 7, then the rest at 0.5 / 7.
        Assert.InRange(fast, 0.2567 - (2 * Frame), 0.2567 + (2 * Frame));
        // Dividing by 0.5/7 is multiplying by 14: from exactly 0.925 the rest takes 1.05 s, while
        // at the fast speed it would be about 0.07 s.
        var rest = (1 - crossed) * 14;
        Assert.InRange(slow, rest - Frame, rest + (2 * Frame));
        Assert.True(slow > 0.75, $"the last stretch took {slow:0.###} s: it did not slow down again");
    }

    [Fact]
    public void The_first_app_open_ad_that_loads_over_the_splash_makes_it_fill_fast()
    {
        // The ads scene has a world of its own, so the shared one is closed first; its splash must
        // not be used from here on.
        scene.Dispose();
        using var ads = new AdsScene(s => s.showAppOpenOnLoad = true);
        ads.World.Build(() =>
        {
            ShellBuilder.Build(ads.World, new ShellSettings());
            return 0;
        });
        var adSplash = ads.World.FindObjectOfType<SplashScreenManager>()!;
        // Waits for half fill so that the same 0.2567 s as in the test above applies.
        Assert.True(ads.RunUntil(() => adSplash._lastFill >= 0.5f));

        ads.Manager.CheckFirstTimeAppOpen();
        var start = ads.World.Time.RealTimeSinceStartup;
        Assert.True(ads.RunUntil(() => adSplash._lastFill >= 0.925f));

        Assert.True(adSplash._fillImmediately);
        Assert.InRange(ads.World.Time.RealTimeSinceStartup - start, 0.2567 - (2 * Frame), 0.2567 + (2 * Frame));
    }

    [Fact]
    public void The_bar_slides_from_its_starting_place_to_zero_with_the_fill()
    {
        var start = splash._startingFillXPos;
        Assert.True(start < 0);

        scene.RunUntil(() => splash._lastFill >= 0.35f, 10);

        // The offset shrinks in proportion to the fill: from -400 it would stand at -260 at a fill
        // of 0.35.
        Assert.Equal(start * (1 - splash._lastFill), splash.loadingFillRT!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Asking_for_a_fast_fill_without_a_splash_is_logged_as_an_error()
    {
        scene.RunUntil(() => !SplashScreenManager.isLoading, 10);
        // One more frame after loading ends lets the splash object go, so that the call below
        // finds none.
        scene.World.Step();
        var errors = new List<string>();
        using var listener = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });

        SplashScreenManager.FillImmediately();

        Assert.Equal(["Splash Screen Instance was not found"], errors);
    }

    [Fact]
    public void The_splash_shows_the_program_version()
    {
        scene.World.Step();

        var label = scene.World.FindObjectOfType<GameVersion>()!.txt!;

        Assert.Matches(@"^Ver \d+\.\d+\.\d+$", label.Value);
    }
}
