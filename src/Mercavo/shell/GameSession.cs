using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Level;

namespace Mercavo.Shell;

/// <summary>Starts the game in a world: loads and checks the level data, builds the mall in play and runs its start-up.</summary>
public sealed class GameSession
{
    private GameSession(World world, GameContent content)
    {
        World = world;
        Content = content;
    }

    /// <summary>The world the game runs in.</summary>
    public World World { get; }

    /// <summary>The level data the scene is built from.</summary>
    public GameContent Content { get; }

    /// <summary>The index of the mall in play.</summary>
    public int MallIndex => GameManager.Instance?.MapIndex ?? World.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0);

    /// <summary>The number of open shops of the mall in play.</summary>
    public int OpenShopCount => Mall.Instance?._MallShops.Count(s => s._PriceToUnlockShop <= 0) ?? 0;

    /// <summary>
    /// Loads the level data from a content directory and builds the scene in the world; the world's data
    /// directory holds the saves. Throws <see cref="InvalidDataException"/> naming file, mall, shop and field
    /// when the level data is broken. Reloads (mall switch, reset) rebuild through the same builder. Without
    /// <paramref name="startUpScreens"/> the run goes straight into play, with neither splash nor privacy pop-up
    /// (tests of the game's parts, benchmarks).
    /// </summary>
    public static GameSession Start(World world, string contentDirectory, bool startUpScreens = true)
    {
        var content = ContentLoader.Load(contentDirectory);
        world.MakeActive();
        if (world.DataDirectory is { } directory)
        {
            Data.Directory = directory;
        }
        PreferenceCheck.Report(world.Preferences);
        world.SetSceneBuilder(new GameSceneBuilder(content) { StartUpScreens = startUpScreens }.Build);
        world.LoadScene();
        return new GameSession(world, content);
    }
}
