/*
 * Drives the privacy pop-up of a shell built without stored acceptance: the time stop it holds,
 * the button that ends it and the link in its text. The class keeps one scene per test, while the
 * restart test builds two more in turn on a directory of its own. Time moves as a test steps the
 * world, so input placed on the scene is seen in the next step.
 */
using System.Collections;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Tests.Shell;

public sealed class PrivacyPopUpTests : IDisposable
{
    private readonly ShellScene scene = new(privacyAccepted: false);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Searched anew at each read, so it turns null once the pop-up has gone from the world.
    /// </summary>
    private PrivacyPolicyManager? PopUp => scene.World.FindObjectOfType<PrivacyPolicyManager>();

    [Fact]
    public void Game_time_stands_still_behind_the_pop_up_while_real_time_waits_go_on()
    {
        var clock = scene.World.Build(() => new GameObject("Clock").AddComponent<RealTimeWait>());
        scene.World.Step();
        var stoppedAt = scene.World.Time.Time;
        // Ten seconds of frames outlast the 3-second wait, so the wait can end while game time
        // still equals stoppedAt.
        scene.World.RunFor(10);

        Assert.Equal(stoppedAt, scene.World.Time.Time);
        Assert.True(clock.Waited, "a wait of 3 real seconds did not end");
        Assert.False(SplashScreenManager.isLoading);
        Assert.True(scene.World.TimeStops.Holds(PrivacyPolicyManager.TimeStopReason));

        scene.Click(PopUp!.GameObject, WidgetNames.ContinueButton);
        scene.World.RunFor(1);

        // One second is run after the click; the bound of 0.9 leaves a few frames of slack for the
        // time stop to lift.
        Assert.True(scene.World.Time.Time > 0.9f);
        Assert.Null(PopUp);
        Assert.Contains(PreferenceKeys.PrivacyPolicyAccepted, File.ReadAllText(Path.Combine(scene.World.DataDirectory!, Preferences.FileName)));
    }

    [Fact]
    public void Once_accepted_the_pop_up_never_shows_again()
    {
        var directory = Directory.CreateTempSubdirectory("mercavo-shell-").FullName;
        // The block disposes the first world before the second opens the same directory, as in a
        // restart. ShellScene keeps a directory it was given, so the test deletes it itself.
        using (var first = new ShellScene(privacyAccepted: false, dataDirectory: directory))
        {
            first.World.RunFor(7);
            first.Click(first.World.FindObjectOfType<PrivacyPolicyManager>()!.GameObject, WidgetNames.ContinueButton);
        }

        using var second = new ShellScene(privacyAccepted: false, dataDirectory: directory);
        second.World.RunFor(1);

        Assert.Null(second.World.FindObjectOfType<PrivacyPolicyManager>());
        Assert.False(second.World.TimeStops.IsStopped);
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void The_text_names_the_game_and_its_bold_underlined_link_opens_the_policy_page()
    {
        scene.World.RunFor(7);
        var text = PopUp!.prePopText!;
        Assert.StartsWith("To use <b>Mercavo</b> you must affirm", text.Value);
        var link = text.Runs.Single(r => r.Link is not null);
        Assert.Equal("Privacy Policy", link.Text);
        Assert.True(link.Bold && link.Underline);
        Assert.Equal(Color.Black, link.Color);

        var logged = new List<string>();
        using var log = Log.Listen((_, message) => logged.Add(message));
        // The text carries a button over its whole area, and its middle lies off the link, so this
        // click is logged but opens nothing.
        PointerClick.On(scene.World, scene.Input, text.GetComponent<Button>()!);
        Assert.Empty(scene.Opener.Opened);

        ClickLink(text);

        Assert.Equal(["https://mercavo.example/privacy"], scene.Opener.Opened);
        Assert.Equal(["Clicked on non-link text.", "Clicked on link: https://mercavo.example/privacy"], logged);
    }

    private void ClickLink(Text text)
    {
        // Where the link lies depends on the text layout, so the rectangle is probed in steps of
        // 2% of its width and height. The first point on the link is pressed for one frame and
        // released in the next; if none is found the test fails.
        for (var y = 0f; y <= 1f; y += 0.02f)
        {
            for (var x = 0f; x <= 1f; x += 0.02f)
            {
                var box = text.Rect!.GetScreenRect();
                var point = new System.Numerics.Vector2(box.X + (box.Width * x), box.Y + (box.Height * y));
                if (text.LinkAt(point) is not null)
                {
                    scene.Input.State = InputSnapshot.None with { PointerPosition = point, PointerHeld = true };
                    scene.World.Step();
                    scene.Input.State = InputSnapshot.None with { PointerPosition = point };
                    scene.World.Step();
                    return;
                }
            }
        }
        Assert.Fail("no point of the text lies on its link");
    }

    private sealed class RealTimeWait : Component
    {
        public bool Waited { get; private set; }

        protected override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            yield return new WaitForSecondsRealtime(3);
            Waited = true;
        }
    }
}
