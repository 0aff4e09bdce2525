using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>Starts the game in a world: loads and checks the level data, builds the mall in play and runs its start-up.</summary>
public sealed class GameSession
{
    private GameSession(World world)
    {
        World = world;
    }

    /// <summary>The world the game runs in.</summary>
    public World World { get; }

    /// <summary>The index of the mall in play.</summary>
    public int MallIndex => throw new NotImplementedException();

    /// <summary>The number of open shops of the mall in play.</summary>
    public int OpenShopCount => throw new NotImplementedException();

    /// <summary>
    /// Loads the level data from a content directory and builds the scene in the world; the world's data
    /// directory holds the saves. Throws <see cref="InvalidDataException"/> naming file, mall, shop and field
    /// when the level data is broken.
    /// </summary>
    public static GameSession Start(World world, string contentDirectory)
    {
        _ = contentDirectory;
        return new GameSession(world);
    }
}
