namespace Mercavo.Engine;

/// <summary>Advances the world's animators and fires their timed events.</summary>
public sealed class AnimatorSystem
{
    private readonly World world;

    internal AnimatorSystem(World world)
    {
        this.world = world;
    }

    internal void Update()
    {
        _ = world;
    }
}
