using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>
/// The shipped game started on a fresh data directory, with a recorded sound output, address opener and
/// vibration, and a pointer that clicks interface buttons the way a mouse does.
/// </summary>
internal sealed class GameScene : IDisposable
{
    private readonly ScriptedInput input = new();

    public GameScene(string? dataDirectory = null, Action<string>? prepare = null, string? contentDirectory = null)
    {
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("mercavo-hud-").FullName;
        OwnsDirectory = dataDirectory is null;
        prepare?.Invoke(DataDirectory);
        World = TestWorld.New(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = DataDirectory, Seed = 3, Input = input, Audio = Audio });
        World.MakeActive();
        World.Services.Set<IUrlOpener>(Addresses);
        World.Services.Set<IHaptics>(Vibrations);
        GameSession.Start(World, contentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"), startUpScreens: false);
        World.RunFrames(2);
    }

    public World World { get; }

    public string DataDirectory { get; }

    public RecordingAudio Audio { get; } = new();

    public RecordingUrlOpener Addresses { get; } = new();

    public RecordingHaptics Vibrations { get; } = new();

    public UIManager Ui => UIManager.Instance!;

    private bool OwnsDirectory { get; }

    /// <summary>Presses and releases the pointer over the middle of the named button under an object.</summary>
    public void Click(GameObject root, string path)
    {
        var button = root.Transform.Find(path)?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"No button at {root.Name}/{path}.");
        var middle = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        input.State = InputSnapshot.None with { PointerPosition = middle, PointerHeld = true };
        World.Step();
        input.State = InputSnapshot.None with { PointerPosition = middle };
        World.Step();
    }

    /// <summary>Presses a key for one frame and lets it go on the next; <paramref name="onPressedFrame"/> looks at the frame in between.</summary>
    public void Press(Key key, Action? onPressedFrame = null)
    {
        input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { key } };
        World.Step();
        onPressedFrame?.Invoke();
        input.State = InputSnapshot.None;
        World.Step();
    }

    public void Dispose()
    {
        WorldTeardown.Clear(World);
        if (OwnsDirectory)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
