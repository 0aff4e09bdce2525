/*
 * Checks how the command line becomes LaunchOptions and which output paths are refused. Parse
 * returns the options with a null error, or null with a message that names the mistake.
 * LaunchPaths.Problem then looks at the paths of parsed options and returns a message, or null
 * when they can be used. No game is started here, so the tests need no display.
 */
using Mercavo.Autoplay;
using Mercavo.Desktop.CommandLine;

namespace Mercavo.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_of_the_command_line_is_read()
    {
        // The values sit at the edges of what is accepted: a fraction for the seconds, 0 for the
        // completion time and a negative seed.
        var options = LaunchOptions.Parse(
            ["--data-dir", "saves", "--headless", "--seconds", "1200.5", "--until-complete", "0", "--autoplay", "--bot", "novice", "--seed", "-7", "--report", "r.json", "--assume-online", "--finger", "--profile-frames"],
            out var error);

        Assert.Null(error);
        // Whole objects are compared by value, so an option that sets a second property by mistake
        // fails here as well.
        Assert.Equal(
            new LaunchOptions { DataDirectory = "saves", Headless = true, Seconds = 1200.5, UntilCompleteSeconds = 0, Autoplay = true, Bot = BotProfile.Novice, Seed = -7, ReportPath = "r.json", AssumeOnline = true, ShowFinger = true, ProfileFrames = true },
            options);
    }

    [Fact]
    public void The_bot_plays_as_a_decent_player_unless_told_otherwise()
    {
        Assert.Equal(BotProfile.Decent, LaunchOptions.Parse(["--autoplay"], out _)!.Bot);
        Assert.Equal(BotProfile.Novice, LaunchOptions.Parse(["--autoplay", "--bot", "novice"], out _)!.Bot);
    }

    [Fact]
    public void Screenshot_frames_and_window_size_are_read_with_their_defaults()
    {
        // Without the two options a screenshot run takes 120 frames at 1280 by 720.
        Assert.Equal((120, 1280, 720), Shape(LaunchOptions.Parse(["--screenshot", "a.png"], out _)!));
        Assert.Equal((30, 800, 600), Shape(LaunchOptions.Parse(["--screenshot", "a.png", "--frames", "30", "--window", "800x600"], out _)!));

        static (int, int, int) Shape(LaunchOptions o) => (o.Frames, o.Width, o.Height);
    }

    /// <summary>
    /// Each row is a command line and a part of its message. The rows cover a missing value, text
    /// that is no number, numbers out of range and options that exclude each other. An option's
    /// name is not taken as a value: in "--data-dir --headless" the directory is missing.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds abc", "--seconds expects a number of seconds above 0")]
    [InlineData("--seconds -5", "--seconds expects a number of seconds above 0")]
    [InlineData("--seconds 0", "--seconds expects a number of seconds above 0")]
    [InlineData("--until-complete -1", "--until-complete expects a number of seconds of 0 or more")]
    [InlineData("--until-complete", "--until-complete needs a value")]
    [InlineData("--seed 1.5", "--seed expects a whole number")]
    [InlineData("--frames 0", "--frames expects a number above 0")]
    [InlineData("--bot expert", "--bot expects one of decent, novice, not 'expert'")]
    [InlineData("--window 1280", "--window expects WIDTHxHEIGHT")]
    [InlineData("--window 0x720", "--window expects a number above 0")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--install --uninstall", "--install and --uninstall cannot be combined")]
    public void A_mistake_is_named_and_nothing_runs(string args, string message)
    {
        // Split cuts at each single space and knows no quotes, so a row cannot hold a value with a
        // space in it.
        var options = LaunchOptions.Parse(args.Split(' '), out var error);

        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void The_usage_text_lists_every_option()
    {
        foreach (var option in new[] { "--data-dir", "--headless", "--seconds", "--until-complete", "--autoplay", "--bot", "--seed", "--report", "--screenshot", "--frames", "--window", "--assume-online", "--help" })
        {
            Assert.Contains(option, LaunchOptions.Usage);
        }
        // Asking for help is no mistake: Parse still returns options, with ShowHelp set.
        Assert.True(LaunchOptions.Parse(["--help"], out _)!.ShowHelp);
    }

    /// <summary>
    /// Both devices exist and can be opened for writing, so only a check of the kind of file can
    /// turn them down.
    /// </summary>
    [Theory]
    [InlineData("/dev/full", "--report '/dev/full' is not a regular file")]
    [InlineData("/dev/null", "--report '/dev/null' is not a regular file")]
    public void A_report_on_a_device_is_refused_before_the_run(string path, string message)
    {
        Assert.StartsWith(message, LaunchPaths.Problem(new LaunchOptions { ReportPath = path }));
    }

    [Fact]
    public void Window_outputs_that_cannot_be_written_are_refused_before_the_run()
    {
        Assert.StartsWith("--screenshot '/dev/full' is not a regular file", LaunchPaths.Problem(new LaunchOptions { ScreenshotPath = "/dev/full" }));
        Assert.StartsWith("--screenshot names the directory", LaunchPaths.Problem(new LaunchOptions { ScreenshotPath = Path.GetTempPath() }));
        // A folder that does not exist yet is no problem, so null is expected; only the folder's
        // absence sets this case apart from the refused ones.
        Assert.Null(LaunchPaths.Problem(new LaunchOptions { ScreenshotPath = Path.Combine(Path.GetTempPath(), "not-yet", "shot.png") }));
        // The kernel lets nobody create a folder under /proc/self, so this directory can never be
        // made.
        Assert.StartsWith("--album '/proc/self/album' cannot hold the pictures", LaunchPaths.Problem(new LaunchOptions { AlbumDirectory = "/proc/self/album" }));
    }
}
