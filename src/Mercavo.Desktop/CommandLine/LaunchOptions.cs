using System.Globalization;
using Mercavo.Autoplay;

namespace Mercavo.Desktop.CommandLine;

/// <summary>What the program was asked to do on its command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The window size when none is given.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The window height when none is given.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Frames rendered before a screenshot when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>The usage text that <c>--help</c> prints.</summary>
    public const string Usage = """
        Usage: Mercavo [options]

          --data-dir DIR         keep saves and preferences in DIR (default: the per-user data directory)
          --headless             run without a window, on fixed 1/60 s frames
          --seconds S            play S game seconds, then save and exit
          --until-complete S     end the run S game seconds after every price of every mall is paid (shops,
                                 racks, counters), or when --seconds runs out, whichever comes first
          --autoplay             let the built-in bot play
          --bot novice|decent    how the bot plays: as a newcomer or as a decent player (default decent)
          --seed N               seed of the game's random numbers (default 0)
          --report FILE.json     write the run report to FILE.json on exit
          --screenshot FILE.png  render --frames frames, write the picture to FILE.png and exit
          --frames N             frames rendered before the screenshot (default 120)
          --window WxH           window size in pixels (default: as last time, at first 1280x720)
          --assume-online        treat the network as reachable without checking
          --album DIR            in the window, write DIR/NNN-moment.png the first time each named moment happens
          --finger               draw the pointer as a visible finger instead of the cursor (for screen recordings)
          --profile-frames       in the window, wait for the graphics card between the phases of each frame, so the
                                 report's frameMsPhases puts its work in the phase that caused it (slows frames)
          --install              put Mercavo into this user's application menu (Linux) and exit
          --uninstall            take it out of the menu again and exit
          --help                 show this text

        In the window: WASD, arrows, a gamepad's left stick or dragging the mouse steer the character;
        clicks press the interface's buttons, or Tab / Shift+Tab and the D-pad move the focus ring and
        Enter or A press; Escape or B closes the topmost panel, Escape or Start pauses; Y and X take an
        offer; F11 toggles fullscreen.
        """;

    /// <summary>The data directory override, or null for the per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Whether to run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Game seconds to play before saving and exiting, or null to play until the window closes.</summary>
    public double? Seconds { get; init; }

    /// <summary>
    /// Game seconds the run goes on once every price of every mall is paid, or null to play on regardless.
    /// </summary>
    public double? UntilCompleteSeconds { get; init; }

    /// <summary>Whether the bot plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the bot plays when it plays.</summary>
    public BotProfile Bot { get; init; } = BotProfile.Decent;

    /// <summary>Seed of the world's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>Where the run report goes, or null for none.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Where the screenshot goes, or null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames rendered before the screenshot.</summary>
    public int Frames { get; init; } = DefaultScreenshotFrames;

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Whether the command line chose the window size (it then overrides the remembered one).</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Whether the network counts as reachable without a check.</summary>
    public bool AssumeOnline { get; init; }

    /// <summary>Where a window run writes the pictures of its named moments, or null for no album.</summary>
    public string? AlbumDirectory { get; init; }

    /// <summary>Whether the pointer is drawn as a visible finger.</summary>
    public bool ShowFinger { get; init; }

    /// <summary>Whether the window waits for the graphics card between the phases of a frame, to time each phase.</summary>
    public bool ProfileFrames { get; init; }

    /// <summary>Whether to add the game to the user's application menu instead of playing.</summary>
    public bool Install { get; init; }

    /// <summary>Whether to remove the game from the user's application menu instead of playing.</summary>
    public bool Uninstall { get; init; }

    /// <summary>Whether only the usage text was asked for.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Reads the command line; on a mistake returns null and a message naming the option.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{name} needs a value.");
                }
                return args[++i];
            }
            try
            {
                options = name switch
                {
                    "--help" or "-h" => options with { ShowHelp = true },
                    "--data-dir" => options with { DataDirectory = Value() },
                    "--headless" => options with { Headless = true },
                    "--seconds" => options with { Seconds = PositiveSeconds(name, Value()) },
                    "--until-complete" => options with { UntilCompleteSeconds = NonNegativeSeconds(name, Value()) },
                    "--autoplay" => options with { Autoplay = true },
                    "--bot" => options with { Bot = Profile(name, Value()) },
                    "--seed" => options with { Seed = Integer(name, Value()) },
                    "--report" => options with { ReportPath = Value() },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--frames" => options with { Frames = PositiveInteger(name, Value()) },
                    "--window" => WithWindow(options, name, Value()),
                    "--assume-online" => options with { AssumeOnline = true },
                    "--album" => options with { AlbumDirectory = Value() },
                    "--finger" => options with { ShowFinger = true },
                    "--profile-frames" => options with { ProfileFrames = true },
                    "--install" => options with { Install = true },
                    "--uninstall" => options with { Uninstall = true },
                    _ => throw new FormatException($"Unknown option '{name}'."),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; it cannot be combined with --headless.";
            return null;
        }
        if (options.Install && options.Uninstall)
        {
            error = "--install and --uninstall cannot be combined.";
            return null;
        }
        if (options.Headless && options.AlbumDirectory is not null)
        {
            error = "--album needs the window; it cannot be combined with --headless.";
            return null;
        }
        return options;
    }

    private static LaunchOptions WithWindow(LaunchOptions options, string name, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new FormatException($"{name} expects WIDTHxHEIGHT, such as 1280x720, not '{value}'.");
        }
        return options with { Width = PositiveInteger(name, parts[0]), Height = PositiveInteger(name, parts[1]), WindowSizeGiven = true };
    }

    private static BotProfile Profile(string name, string value) =>
        BotProfile.Named(value)
            ?? throw new FormatException($"{name} expects one of {string.Join(", ", BotProfile.All.Select(p => p.Name))}, not '{value}'.");

    private static int Integer(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{name} expects a whole number, not '{value}'.");

    private static int PositiveInteger(string name, string value)
    {
        var n = Integer(name, value);
        return n > 0 ? n : throw new FormatException($"{name} expects a number above 0, not '{value}'.");
    }

    private static double NonNegativeSeconds(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{name} expects a number of seconds of 0 or more, not '{value}'.");

    private static double PositiveSeconds(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{name} expects a number of seconds above 0, not '{value}'.");
}
