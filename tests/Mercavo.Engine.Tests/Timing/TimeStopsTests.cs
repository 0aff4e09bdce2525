/*
 * Tests `TimeStops`, which holds the time scale at 0 while at least one named reason is active and
 * lets time run again when the last is released.
 */
using Mercavo.Engine;

namespace Mercavo.Engine.Tests.Timing;

public sealed class TimeStopsTests
{
    [Fact]
    public void Game_time_runs_again_only_when_the_last_reason_is_released()
    {
        using var world = new World();
        world.TimeStops.Stop("pause");
        world.TimeStops.Stop("privacy");
        // Reasons form a set, not a count: stopping twice for "pause" is undone by one release.
        world.TimeStops.Stop("pause");

        world.TimeStops.Release("pause");
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(["privacy"], world.TimeStops.Reasons);

        world.TimeStops.Release("privacy");
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.TimeStops.IsStopped);
    }

    [Fact]
    public void Releasing_a_reason_that_does_not_hold_leaves_the_time_scale_alone()
    {
        using var world = new World();
        world.Time.TimeScale = 0.5f;
        // Nothing is held, so this must not set the scale back to 1.
        world.TimeStops.Release("pause");
        Assert.Equal(0.5f, world.Time.TimeScale);

        world.TimeStops.Stop("ad");
        world.RunFrames(3);
        Assert.Equal(0f, world.Time.Time);
    }
}
