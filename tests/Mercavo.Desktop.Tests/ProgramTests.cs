/*
 * Runs the built program as a process and judges it from outside, by its exit code, its output and
 * the files it leaves. The tests cover refused arguments, side files that cannot be written,
 * signals, a missing or unsteady display, and the window's remembered size and fullscreen state.
 * An exit code of 0 stands for a good run, 1 for a missing display and 2 for a command line or
 * path that is refused. Most tests work in a temporary directory of their own and delete it as
 * their last step, so a failed test leaves its files to be looked at.
 */
using Mercavo.Desktop.Tests.Scenes;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ProgramTests
{
    [Fact]
    public void Help_lists_the_command_line_and_a_wrong_option_is_refused()
    {
        var help = ProgramRun.Start("--help");
        var wrong = ProgramRun.Start("--frobnicate");

        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot FILE.png", help.Output);
        Assert.Equal(2, wrong.ExitCode);
        Assert.Contains("Unknown option '--frobnicate'", wrong.Errors);
    }

    [Fact]
    public void Paths_that_cannot_serve_are_refused_up_front_naming_the_option()
    {
        var directory = Directory.CreateTempSubdirectory("mercavo-paths-").FullName;
        var file = Path.Combine(directory, "a-file");
        // An ordinary file serves as a wrong data directory, and as a parent under which no
        // directory can be made.
        File.WriteAllText(file, "");

        foreach (var (args, option) in new[]
        {
            (new[] { "--data-dir", file }, "--data-dir"),
            (new[] { "--data-dir", Path.Combine(file, "under") }, "--data-dir"),
            (new[] { "--data-dir", "" }, "--data-dir"),
            (new[] { "--data-dir", directory, "--report", directory }, "--report"),
            (new[] { "--data-dir", "/proc/self" }, "--data-dir"),
            (new[] { "--data-dir", directory, "--report", "/dev/full" }, "--report"),
        })
        {
            // The short headless run is there for the case that a path is wrongly accepted: the
            // program then ends by itself and the exit code gives it away.
            var run = ProgramRun.Start([.. args, "--headless", "--seconds", "1"]);
            Assert.True(run.ExitCode == 2, $"{string.Join(' ', args)}: {run.ExitCode} {run.Errors}");
            Assert.Contains(option, run.Errors, StringComparison.Ordinal);
            // Lines of a .NET stack trace begin this way, so a refusal must be a message and not
            // an unhandled exception.
            Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        }
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void Side_files_that_cannot_be_written_never_stop_or_hang_the_game()
    {
        var root = Directory.CreateTempSubdirectory("mercavo-side-").FullName;
        // Each case spoils one side file in its own way: writes to the full device fail, opening a
        // pipe that nobody reads can block for ever, and a file stands where a folder is needed.
        foreach (var (name, place) in new (string, Action<string>)[]
        {
            ("log linked to a full device", data => File.CreateSymbolicLink(Path.Combine(data, "mercavo.log"), "/dev/full")),
            ("log as a pipe", data => MakePipe(Path.Combine(data, "mercavo.log"))),
            ("a file where the analytics folder goes", data => File.WriteAllText(Path.Combine(data, "analytics"), "")),
        })
        {
            var data = Directory.CreateDirectory(Path.Combine(root, name.Replace(' ', '-'))).FullName;
            // The obstacle has to be in place before the program starts, since it opens these
            // files itself.
            place(data);

            var run = ProgramRun.Start("--headless", "--autoplay", "--assume-online", "--seconds", "20", "--data-dir", data);

            Assert.True(run.ExitCode == 0, $"{name}: {run.ExitCode} {run.Errors}");
            Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
            // The save is what matters to the player, so it must be there although a side file
            // failed.
            Assert.True(File.Exists(Path.Combine(data, "FirstMall.dat")), $"{name}: the game did not save");
        }
        Directory.Delete(root, recursive: true);
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_signal_ends_the_run_like_closing_the_window_it_saves_and_reports(string signal)
    {
        // A shell without job control starts its background commands with SIGINT ignored, and the child inherits it.
        Skip.If(signal == "INT" && IgnoresInterrupts(), "This test run was started with SIGINT ignored; the program rightly ignores it too.");
        var directory = Directory.CreateTempSubdirectory("mercavo-signal-").FullName;
        var report = Path.Combine(directory, "r.json");
        var data = Path.Combine(directory, "data");

        // The signal is sent once the save file exists, so the game is known to be running by
        // then. The million seconds keep the run from ending by itself before the signal comes.
        var run = ProgramRun.Signalled(signal, () => File.Exists(Path.Combine(data, "FirstMall.dat")),
            "--headless", "--autoplay", "--seconds", "1000000", "--data-dir", data, "--report", report);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() > 0);
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetArrayLength());
        var wallet = json.RootElement.GetProperty("wallet").GetInt32();
        var preferences = File.ReadAllText(Path.Combine(data, "preferences.txt"));
        // The saved cash must equal the wallet in the report: a wallet of 250 needs the
        // tab-separated line i, TotalCash, 250. With an empty wallet the entry may also be
        // missing.
        Assert.True(preferences.Contains($"i\tTotalCash\t{wallet}\n", StringComparison.Ordinal) || (wallet == 0 && !preferences.Contains("\tTotalCash\t", StringComparison.Ordinal)), preferences);
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void Without_a_display_the_window_run_ends_with_one_clear_sentence()
    {
        var data = Path.Combine(Path.GetTempPath(), $"mercavo-nodisplay-{Guid.NewGuid():N}");
        // The two variables are how X and Wayland programs find their display, so without them no
        // window can open even on a desktop.
        using var program = RunningProgram.Launch(["DISPLAY", "WAYLAND_DISPLAY"], "--data-dir", data);

        var run = program.WaitForExit(TimeSpan.FromMinutes(1));

        Assert.Equal(1, run.ExitCode);
        // Single demands exactly one line that is not empty, so a stack trace or a library's own
        // chatter would fail the test.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line, StringComparison.Ordinal);
        // The same sentence must also be the last entry in the log, where a player who started the
        // game from a menu can find it.
        Assert.EndsWith($"[Error] {line}\n", File.ReadAllText(Path.Combine(data, "mercavo.log")), StringComparison.Ordinal);
        Directory.Delete(data, recursive: true);
    }

    [SkippableFact]
    public void The_window_opens_and_draws_while_another_client_keeps_leaving_the_display()
    {
        Skip.IfNot(Display.IsAvailable && OperatingSystem.IsLinux(), "No X display to open a window on.");
        var directory = Directory.CreateTempSubdirectory("mercavo-flap-").FullName;
        using var flapper = new DisplayFlapper();

        // Each start opened at about even odds while the display reset under it; eight in a row all must draw.
        for (var start = 0; start < 8; start++)
        {
            var shot = Path.Combine(directory, $"shot{start}.png");
            // The starts share one data directory but not the picture, so a shot left by an
            // earlier start cannot pass for a later one.
            var run = ProgramRun.Start("--data-dir", Path.Combine(directory, "data"), "--screenshot", shot, "--frames", "3");

            Assert.True(run.ExitCode == 0, $"start {start}: exit code {run.ExitCode}: {run.Errors}");
            Assert.True(Picture.Load(shot).DistinctColors() > 20, $"start {start} drew a blank frame");
        }
        // Without a single connection by the other client the eight starts would have proved
        // nothing.
        Assert.True(flapper.Connections > 0);
        Directory.Delete(directory, recursive: true);
    }

    [SkippableFact]
    public void Screenshot_of_the_real_game_shows_the_mall_and_its_interface()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-shot-{Guid.NewGuid():N}");
        var shot = Path.Combine(directory, "shot.png");

        // Past the splash of the first load (6.65 s at 60 frames a second); the privacy pop-up then lies over the mall.
        var run = ProgramRun.Start("--data-dir", directory, "--screenshot", shot, "--frames", "480");

        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Flat-shaded surfaces give few colours each; a blank or floor-only frame has a handful.
        Assert.True(picture.DistinctColors() > 80, $"only {picture.DistinctColors()} colours: the mall is missing");
        // Looks only at the strip from x 540 to 740 in the top 50 rows, around the middle of the
        // 1280 wide window, where the scene's colours do not drown those of the bar.
        Assert.True(picture.DistinctColors(540, 0, 200, 50) > 6, "the wallet in the top bar is missing");
    }

    [SkippableFact]
    public void The_window_opens_as_large_as_it_was_last_time_unless_the_command_line_chooses()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-window-{Guid.NewGuid():N}");
        var shot = Path.Combine(directory, "shot.png");

        // The three runs build on each other through the shared preferences: this one stores 900
        // by 600, the second must open at that size without being told, and the third must prefer
        // its own option.
        var first = ProgramRun.Start("--data-dir", directory, "--screenshot", shot, "--frames", "5", "--window", "900x600");
        Assert.True(first.ExitCode == 0, first.Errors);
        var preferences = File.ReadAllText(Path.Combine(directory, "preferences.txt"));
        Assert.Contains("i\tWindowWidth\t900\n", preferences, StringComparison.Ordinal);
        Assert.Contains("i\tWindowHeight\t600\n", preferences, StringComparison.Ordinal);

        // A place no screen shows any more: the window still opens, centred, at its remembered size.
        File.WriteAllText(Path.Combine(directory, "preferences.txt"), preferences.Replace("i\tWindowX\t", "i\tWindowX\t-9", StringComparison.Ordinal));
        // The edited file puts -9 before the stored left edge, so 100 would have become -9100.
        var second = ProgramRun.Start("--data-dir", directory, "--screenshot", shot, "--frames", "5");
        Assert.True(second.ExitCode == 0, second.Errors);
        var picture = Picture.Load(shot);
        Assert.Equal((900, 600), (picture.Width, picture.Height));

        var third = ProgramRun.Start("--data-dir", directory, "--screenshot", shot, "--frames", "5", "--window", "800x500");
        Assert.True(third.ExitCode == 0, third.Errors);
        picture = Picture.Load(shot);
        Assert.Equal((800, 500), (picture.Width, picture.Height));
        Directory.Delete(directory, recursive: true);
    }

    private static bool IgnoresInterrupts()
    {
        // Signal n has bit n - 1 in the mask, and SIGINT is signal 2, so its bit is worth 2.
        const ulong interruptBit = 1 << 1;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var ignored = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // The mask is a hexadecimal number after the label. For 0000000000001006 the low digit 6
        // is binary 0110, which contains the bit, so interrupts are ignored. A missing line counts
        // as not ignored.
        return ignored is not null && (Convert.ToUInt64(ignored["SigIgn:".Length..].Trim(), 16) & interruptBit) != 0;
    }

    [SkippableFact]
    public void A_window_that_was_fullscreen_opens_fullscreen_on_its_display()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-fullscreen-{Guid.NewGuid():N}");
        var shot = Path.Combine(directory, "shot.png");
        Directory.CreateDirectory(directory);
        // Writes the state of an earlier fullscreen session straight into the data directory, and
        // saves it before the program starts and reads it.
        var preferences = new Mercavo.Engine.Preferences(directory);
        preferences.SetInt(Mercavo.Core.PreferenceKeys.WindowFullscreen, 1);
        preferences.SetInt(Mercavo.Core.PreferenceKeys.WindowMonitor, 0);
        preferences.Save();

        var run = ProgramRun.Start("--data-dir", directory, "--screenshot", shot, "--frames", "5");

        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = Picture.Load(shot);
        // 1280 by 720 is the size used when none is chosen, so only a picture larger both ways
        // shows that the window took the display. The test therefore needs a display larger than
        // that.
        Assert.True(picture.Width > 1280 && picture.Height > 720, $"the window drew {picture.Width}x{picture.Height}, not the display");
        Directory.Delete(directory, recursive: true);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // Waits for the command to end, so the pipe exists when the caller starts the game.
        mkfifo.WaitForExit();
    }
}
