using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Shell;
using Mercavo.Tests.Ui;
using Mercavo.Ui;

namespace Mercavo.Tests.Worlds;

/// <summary>
/// The shipped game on a data directory of its own (or a given one, kept for a restart), with a scripted
/// pointer and keys, a connectivity check the test answers (online until told otherwise) and recorded sound,
/// addresses and vibrations. It goes straight into play; with the start-up screens it starts as a returning
/// player who has accepted the privacy policy.
/// </summary>
internal sealed class GameScene : IDisposable
{
    private readonly bool ownsDirectory;

    public GameScene(string? dataDirectory = null, Action<string>? prepare = null, string? contentDirectory = null, bool startUpScreens = false)
    {
        ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("mercavo-game-").FullName;
        prepare?.Invoke(DataDirectory);
        World = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = DataDirectory, Seed = 3, Input = Input, Audio = Audio }, world =>
        {
            world.Services.Set<IUrlOpener>(Addresses);
            world.Services.Set<IHaptics>(Vibrations);
            world.Services.Set<IConnectivityProbe>(Probe = new AnsweringProbe(world));
            if (startUpScreens)
            {
                world.Preferences.SetInt(PrivacyPolicyManager.PrivacyPolicyAcceptedKey, 1);
            }
        }, startUpScreens, contentDirectory).World;
        World.RunFrames(2);
    }

    public World World { get; }

    public string DataDirectory { get; }

    public ScriptedInput Input { get; } = new();

    public AnsweringProbe Probe { get; private set; } = null!;

    public RecordingAudio Audio { get; } = new();

    public RecordingUrlOpener Addresses { get; } = new();

    public RecordingHaptics Vibrations { get; } = new();

    public UIManager Ui => UIManager.Instance!;

    /// <summary>Presses and releases the pointer over the middle of a button under an object: the one at that path, or else the only one of that name.</summary>
    public void Click(GameObject root, string path)
    {
        var button = root.Transform.Find(path)?.GameObject.GetComponent<Button>()
            ?? root.GetComponentsInChildren<Button>().SingleOrDefault(b => b.Name == path)
            ?? throw new InvalidOperationException($"No button at {root.Name}/{path}.");
        PointerClick.On(World, Input, button);
    }

    /// <summary>Presses a key for one frame and lets it go on the next; <paramref name="onPressedFrame"/> looks at the frame in between.</summary>
    public void Press(Key key, Action? onPressedFrame = null)
    {
        Input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { key } };
        World.Step();
        onPressedFrame?.Invoke();
        Input.State = InputSnapshot.None;
        World.Step();
    }

    public void Dispose()
    {
        WorldTeardown.Clear(World);
        if (ownsDirectory)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
