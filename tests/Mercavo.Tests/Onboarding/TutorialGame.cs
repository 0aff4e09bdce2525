using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Onboarding;

/// <summary>The shipped first mall on a data directory of its own, started, played and quit as often as a test likes.</summary>
internal sealed class TutorialGame : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-tutorial-").FullName;
    private World? world;

    public World World => world ?? throw new InvalidOperationException("The game is not running.");

    public ScriptedInput Input { get; } = new();

    public Tutorial? Tutorial => Tutorial.Instance;

    public Preferences Prefs => World.Preferences;

    /// <summary>Starts the game; preferences are set before the scene is built; the bot plays when asked.</summary>
    public void Start(Action<Preferences>? before = null, bool bot = false)
    {
        world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = Input, Seed = 7 },
            started => before?.Invoke(started.Preferences), startUpScreens: false).World;
        if (bot)
        {
            AutoplayBot.Attach(world, Input);
        }
        world.RunFrames(3);
    }

    /// <summary>Quits the game the way closing the window does (it saves) and ends the world.</summary>
    public void Quit()
    {
        World.Quit();
        World.Dispose();
        world = null;
    }

    /// <summary>Opens the first shop, its first counter and its first rack as a player who paid for them.</summary>
    public void OpenFirstShop() => ShopOpening.OpenWithCounterAndRack(World, Mall.Instance!._MallShops[0], rack: 0);

    public void Dispose()
    {
        world?.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
