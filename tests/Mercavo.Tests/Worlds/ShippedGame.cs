using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Level;

namespace Mercavo.Tests.Worlds;

/// <summary>
/// Starts the shipped game the way every game test does: a world made from the game's fresh statics and made
/// the active one, prepared by the test (services, preferences, listeners) before the scene is built, then
/// built from the level data that ships, or from another content directory. The caller runs the frames.
/// </summary>
internal static class ShippedGame
{
    public static GameSession Start(WorldOptions options, Action<World>? prepare = null, bool startUpScreens = true, string? content = null)
    {
        var world = TestWorld.New(options);
        world.MakeActive();
        prepare?.Invoke(world);
        return GameSession.Start(world, content ?? ContentDirectory.Shipped, startUpScreens);
    }
}
