/*
 * Sends texts through CB_Extensions and reads the panel and message of ToastNotice. One test
 * covers the two settings that let a debug line through, the other how long a toast stays.
 */
using CorbelayMonetization;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>The desktop's toast: the debug lines the ads settings send there, and the package's toast call.</summary>
public sealed class ToastTests : IDisposable
{
    private readonly GameScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_debug_line_shows_as_a_toast_only_when_the_settings_log_debug_lines_and_send_them_to_toasts(bool debugLogs, bool onToast, bool shown)
    {
        var settings = AdsManager.Instance!.adsSettings!;
        // Both flags are set in every case, so no case depends on the settings' starting values.
        settings.debugLogs = debugLogs;
        settings.showDebugOnToast = onToast;
        var toast = ToastNotice.Instance!;

        CB_Extensions.LogDebug("interstitial loaded");

        Assert.Equal(shown, toast.Panel!.ActiveSelf);
        // A line that is held back must leave the message empty too, not just the panel hidden.
        Assert.Equal(shown ? "interstitial loaded" : "", toast.Message!.Value);
    }

    [Fact]
    public void A_toast_stays_two_seconds_of_real_time_even_while_the_game_stands_still()
    {
        var toast = ToastNotice.Instance!;
        // With game time stopped, a toast that counted scaled time would never go away.
        scene.World.Time.TimeScale = 0;

        CB_Extensions.ShowAndroidToast("No connection", logOnDebug: false);
        scene.World.RunFrames(60);
        Assert.True(toast.Panel!.ActiveSelf);
        Assert.Equal("No connection", toast.Message!.Value);
        // This makes 130 frames in all; at sixty frames a second, two seconds end at frame 120.
        scene.World.RunFrames(70);

        Assert.False(toast.Panel.ActiveSelf);
    }
}
