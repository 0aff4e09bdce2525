using Mercavo.Engine;

namespace Mercavo.Tests.Worlds;

/// <summary>How a game test makes a world: from the game's fresh statics, as a new process would.</summary>
internal static class TestWorld
{
    public static World New(WorldOptions? options = null)
    {
        GameStatics.Reset();
        return new World(options);
    }
}
