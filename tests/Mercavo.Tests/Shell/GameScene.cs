/*
 * Starts a full game session from a content directory in a world with a fixed clock, scripted
 * input and a settable connectivity probe. Tests steer it through Input, Probe and Click.
 */
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Shell;

/// <summary>The whole game from a content directory on a fresh data directory, with the privacy policy accepted.</summary>
internal sealed class GameScene : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-shell-game-").FullName;

    public GameScene(string content)
    {
        World = TestWorld.New(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = Input, Seed = 3 });
        World.MakeActive();
        // The probe and the accepted policy must be set before the session starts, since its first
        // frames may already use them.
        World.Services.Set<IConnectivityProbe>(Probe = new AnsweringProbe(World));
        World.Preferences.SetInt(PrivacyPolicyManager.PrivacyPolicyAcceptedKey, 1);
        GameSession.Start(World, content);
        World.RunFrames(2);
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public AnsweringProbe Probe { get; }

    public void Click(GameObject panel, string name) => PointerClick.On(World, Input, panel, name);

    public void Dispose()
    {
        // The world goes first, so it no longer uses the directory when that is deleted.
        World.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
