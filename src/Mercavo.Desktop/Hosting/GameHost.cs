using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Input;
using Mercavo.Desktop.Platform;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Ui;

namespace Mercavo.Desktop.Hosting;

/// <summary>
/// The game in a world, as both the window and the headless runner drive it: builds the world from the
/// launch options, starts the session and the bot, steps frames and turns the run into a report.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Unscaled seconds of stopped game time after which a timed run gives up.</summary>
    public const double StallLimitSeconds = 600;

    private readonly LaunchOptions options;
    private readonly RunRecorder recorder;
    private readonly TimelineRecorder timeline = new();
    private readonly ShopServiceWatch shopWatch = new();
    private readonly MallCompletionWatch completion = new();
    private readonly LogFile logFile;
    private readonly DesktopServices? services;
    private readonly long walletAtStart;
    private float lastGameTime;
    private double lastAdvanceUnscaled;

    /// <summary>
    /// Builds the world and starts the game in it, or, for the window tests, a scene of their own instead
    /// (without a game session: the report's mall and shop figures are then 0).
    /// </summary>
    public GameHost(LaunchOptions options, IFrameClock clock, IInputSource? deviceInput, IAudioOutput? audio, Action<World>? scene = null)
    {
        this.options = options;
        var botInput = options.Autoplay ? new ScriptedInput() : null;
        var dataDirectory = options.DataDirectory is { } directory ? Path.GetFullPath(directory) : DataDirectory.Resolve(null);
        Directory.CreateDirectory(dataDirectory);
        logFile = new LogFile(dataDirectory);
        recorder = new RunRecorder(() => World?.Time.Time ?? 0);
        World = new World(new WorldOptions
        {
            Clock = clock,
            Seed = options.Seed,
            DataDirectory = dataDirectory,
            Input = botInput ?? deviceInput,
            Audio = audio,
            // Headless runs keep the virtual calendar, so that a run with the same seed stays the same run.
            WallClock = options.Headless ? null : new SystemWallClock(),
        });
        World.Screen.Width = options.Width;
        World.Screen.Height = options.Height;
        if (!options.Headless)
        {
            World.Services.Set<IUrlOpener>(new SystemUrlOpener());
            World.Services.Set<IHaptics>(new GamepadHaptics());
        }
        if (options.ShowFinger)
        {
            World.Services.Set(new RecordingAids(ShowFinger: true));
        }
        if (scene is null)
        {
            services = DesktopServices.Register(World, options, dataDirectory, clock);
            ShellServices(World, options);
            Session = GameSession.Start(World, ContentDirectory);
        }
        else
        {
            World.Build(() =>
            {
                scene(World);
                return World;
            });
        }
        if (botInput is not null)
        {
            AutoplayBot.Attach(World, botInput, options.Bot);
        }
        walletAtStart = World.Preferences.GetInt(PreferenceKeys.TotalCash);
    }

    /// <summary>Where the level data ships: beside the executable.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The world the game runs in.</summary>
    public World World { get; }

    /// <summary>The running game (null when a test scene runs instead).</summary>
    public GameSession? Session { get; }

    /// <summary>
    /// Whether a timed run has played its seconds (or game time stood still too long), or a run until the malls
    /// are complete has played its seconds after that.
    /// </summary>
    public bool IsDone
    {
        get
        {
            if (options.UntilCompleteSeconds is { } after && completion.CompleteAt is { } complete && World.Time.Time >= complete + after - 1e-4)
            {
                return true;
            }
            if (options.Seconds is not { } seconds)
            {
                return false;
            }
            if (World.Time.Time >= seconds - 1e-4)
            {
                return true;
            }
            return IsStalled;
        }
    }

    private bool IsStalled => World.Time.UnscaledTime - lastAdvanceUnscaled > StallLimitSeconds;

    /// <summary>Runs one frame of the game.</summary>
    public void Step()
    {
        World.Step();
        var mall = Session?.MallIndex ?? 0;
        timeline.Sample(World.Time.Time, World.Preferences.GetInt(PreferenceKeys.TotalCash), mall, World.Preferences.GetInt(PreferenceKeys.LastMinutEarning(mall)));
        shopWatch.Sample(World.Time.Time);
        if (options.UntilCompleteSeconds is not null)
        {
            completion.Sample(World.Time.Time);
        }
        if (World.Time.Time > lastGameTime)
        {
            lastGameTime = World.Time.Time;
            lastAdvanceUnscaled = World.Time.UnscaledTime;
        }
    }

    /// <summary>Adds an error of the program's own to the report.</summary>
    public void ReportError(string message) => recorder.AddError(message);

    /// <summary>Tells the game it quits (it saves) and sums up the run.</summary>
    public RunReport Finish(double realSeconds, FrameCosts costs)
    {
        if (options.Seconds is { } seconds && World.Time.Time < seconds - 1e-4 && IsStalled)
        {
            recorder.AddError($"Game time stood still at {World.Time.Time:0.##} s for {StallLimitSeconds:0} s; the run stopped before {seconds:0.##} s.");
        }
        // The bot keeps every open shop serving: a shop that could serve and did not is a fault of the run.
        if (options.Autoplay)
        {
            foreach (var stall in shopWatch.Stalls)
            {
                recorder.AddError(stall);
            }
        }
        World.Quit();
        return new RunReport
        {
            Seed = options.Seed,
            MallIndex = Session?.MallIndex ?? 0,
            GameSeconds = World.Time.Time,
            RealSeconds = realSeconds,
            Frames = World.Time.FrameCount,
            SceneObjects = CountObjects(World),
            Windowed = !options.Headless,
            FrameMs = costs.FrameMs,
            DrawCalls = costs.DrawCalls,
            InterfaceElements = costs.InterfaceElements,
            FrameMsPhases = costs.PhaseMs,
            ProfiledFrames = costs.PhasesFinishGraphicsWork,
            Triangles = costs.Triangles,
            LabelOverlaps = costs.LabelOverlaps,
            UiOverlaps = costs.UiOverlaps,
            BlankSprites = costs.BlankSprites,
            WalletAtStart = walletAtStart,
            Wallet = World.Preferences.GetInt(PreferenceKeys.TotalCash),
            CashEarned = recorder.CashEarned,
            CashSpent = recorder.CashSpent,
            CustomersServed = recorder.CustomersServed,
            CustomersAngry = recorder.CustomersAngry,
            ServedPerTenMinutes = [.. recorder.ServedPerTenMinutes],
            ShopsUnlocked = Session?.OpenShopCount ?? 0,
            Unlocks = [.. recorder.Unlocks],
            Purchases = [.. recorder.Purchases],
            Counts = new Dictionary<string, int>(recorder.Counts),
            Timeline = [.. timeline.Points],
            Shops = [.. shopWatch.Shops],
            TutorialStep = World.Preferences.GetInt(PreferenceKeys.TutorialIndex, 1),
            Errors = [.. recorder.Errors],
        };
    }

    private static void ShellServices(World world, LaunchOptions options)
    {
        world.Services.Set<IDeviceFacts>(new DesktopDeviceFacts());
        world.Services.Set<IConnectivityProbe>(options.AssumeOnline ? new AssumedOnlineProbe(world) : new WebConnectivityProbe(Mercavo.Platform.Platform.Web(world)));
    }

    private static int CountObjects(World world)
    {
        static int Count(Transform t)
        {
            var n = 1;
            foreach (var child in t.Children)
            {
                n += Count(child);
            }
            return n;
        }
        return world.RootObjects.Where(o => !o.IsDestroyed).Sum(o => Count(o.Transform));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        World.Dispose();
        services?.Dispose();
        recorder.Dispose();
        timeline.Dispose();
        shopWatch.Dispose();
        logFile.Dispose();
    }
}
