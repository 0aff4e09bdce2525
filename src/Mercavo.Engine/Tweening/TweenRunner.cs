namespace Mercavo.Engine;

/// <summary>Runs the world's tweens once a frame.</summary>
public sealed class TweenRunner
{
    private readonly World world;

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    /// <summary>Number of running tweens.</summary>
    public int Count => throw new NotImplementedException();

    /// <summary>Stops every tween of a target; with complete, each jumps to its end and completes.</summary>
    public void Kill(object target, bool complete = false)
    {
        _ = target;
        _ = complete;
    }

    internal void Update()
    {
        _ = world;
    }
}
