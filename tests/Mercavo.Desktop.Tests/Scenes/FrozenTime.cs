using Mercavo.Engine;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>A scene that stops game time at once, as a modal pop-up nobody closes does.</summary>
public sealed class FrozenTime : Component
{
    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        world.MakeActive();
        new GameObject("Freezer").AddComponent<FrozenTime>();
    }

    /// <inheritdoc/>
    protected override void Start() => World.Time.TimeScale = 0;
}
