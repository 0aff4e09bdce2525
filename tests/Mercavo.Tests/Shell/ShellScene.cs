using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Shell;

/// <summary>
/// The shell on its own in a fresh world on fixed 1/60 s frames, with a scripted pointer, a connectivity
/// check the test answers and a recording address opener.
/// </summary>
internal sealed class ShellScene : IDisposable
{
    private readonly string dataDirectory;
    private readonly bool ownsDirectory;

    /// <summary>Builds the shell (without its splash, as after a reload, when asked); a given data directory is kept (a restart), otherwise a fresh one is made and removed at the end.</summary>
    public ShellScene(ShellSettings? settings = null, bool privacyAccepted = true, string? dataDirectory = null, bool splash = true, IDeviceFacts? device = null, Action<World>? services = null)
    {
        ownsDirectory = dataDirectory is null;
        this.dataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("mercavo-shell-").FullName;
        World = TestWorld.New(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = this.dataDirectory, Input = Input });
        World.MakeActive();
        World.Services.Set<IConnectivityProbe>(Probe = new AnsweringProbe(World));
        World.Services.Set<IUrlOpener>(Opener);
        if (device is not null)
        {
            World.Services.Set(device);
        }
        services?.Invoke(World);
        if (privacyAccepted)
        {
            World.Preferences.SetInt(PrivacyPolicyManager.PrivacyPolicyAcceptedKey, 1);
        }
        if (!splash)
        {
            // The splash covers the first load only.
            World.Step();
        }
        World.Build(() =>
        {
            ShellBuilder.Build(World, settings ?? new ShellSettings());
            return 0;
        });
        // The first frame runs the start calls: an accepted privacy pop-up goes.
        World.Step();
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public AnsweringProbe Probe { get; }

    public RecordingUrlOpener Opener { get; } = new();

    public InternetCheckAndReviewPop Watcher => InternetCheckAndReviewPop.m_instance!;

    /// <summary>Clicks a named button under a panel.</summary>
    public void Click(GameObject panel, string name) => PointerClick.On(World, Input, panel, name);

    /// <summary>Runs frames until the condition holds or the real seconds run out; returns the seconds it took.</summary>
    public double RunUntil(Func<bool> condition, double limitSeconds)
    {
        var start = World.Time.RealTimeSinceStartup;
        while (!condition() && World.Time.RealTimeSinceStartup - start < limitSeconds)
        {
            World.Step();
        }
        return World.Time.RealTimeSinceStartup - start;
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsDirectory && Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
