using Mercavo.Engine;

namespace Mercavo.Tests.Core;

/// <summary>
/// Switches every object of a finished test world off and destroys it, so its components leave the game's
/// static notifications and singletons before the next test builds its own world.
/// </summary>
internal static class WorldTeardown
{
    public static void Clear(World world)
    {
        world.MakeActive();
        foreach (var root in world.RootObjects.ToArray())
        {
            root.SetActive(false);
            root.Destroy();
        }

        world.Step();
        world.Dispose();
    }
}
