/*
 * Tests how World.Input turns raw snapshots into per-frame input. Each test places an
 * InputSnapshot in the ScriptedInput and calls world.Step, which takes it in as the new frame.
 * Down, up and movement values come from comparing that frame with the one before, so the order
 * and number of steps matter.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly World world;

    public InputStateTests()
    {
        world = new World(new WorldOptions { Input = input });
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Presses_releases_and_movement_come_from_consecutive_frames()
    {
        var seen = new List<string>();
        // Steps one frame and writes it as the flags that are set, a colon and the horizontal
        // movement, such as "downheld:0".
        void Frame(float x, bool held)
        {
            input.State = InputSnapshot.None with { PointerPosition = new Vector2(x, 0), PointerHeld = held };
            world.Step();
            var i = world.Input;
            seen.Add($"{(i.PointerDown ? "down" : "")}{(i.PointerHeld ? "held" : "")}{(i.PointerUp ? "up" : "")}:{i.PointerDelta.X}");
        }

        Frame(10, false);
        Frame(10, true);
        Frame(25, true);
        Frame(25, false);
        Frame(20, false);

        // The first movement is 10 because the pointer starts from zero. The press frame reports
        // both down and held, the release frame only up, and the last movement is 20 - 25 = -5.
        Assert.Equal([":10", "downheld:0", "held:15", "up:0", ":-5"], seen);
    }

    [Fact]
    public void Keys_report_their_down_and_up_frames_and_the_wheel_its_turn()
    {
        Press(Key.Space);
        Assert.True(world.Input.GetKeyDown(Key.Space));
        Assert.True(world.Input.GetKey(Key.Space));
        // The key is held for a second frame, so it no longer counts as newly pressed.
        Press(Key.Space);
        Assert.False(world.Input.GetKeyDown(Key.Space));
        input.State = InputSnapshot.None with { Scroll = -2 };
        world.Step();
        Assert.True(world.Input.GetKeyUp(Key.Space));
        Assert.False(world.Input.GetKey(Key.Space));
        Assert.Equal(-2, world.Input.Scroll);
        // The snapshot is unchanged and has no keys, so the release is one frame old and no longer
        // reported.
        world.Step();
        Assert.False(world.Input.GetKeyUp(Key.Space));
    }

    /// <summary>
    /// Opposite keys cancel out, and diagonal keys are scaled to length one, 1 / sqrt(2) = 0.7071
    /// on each axis. A pad at (3, 4) has length 5 and becomes (0.6, 0.8), while one shorter than 1
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 0, 0, 1)]
    [InlineData(new[] { Key.Left, Key.Down }, 0, 0, -0.7071f, -0.7071f)]
    [InlineData(new[] { Key.A, Key.D }, 0, 0, 0, 0)]
    [InlineData(new Key[0], 0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(new Key[0], 3, 4, 0.6f, 0.8f)]
    [InlineData(new[] { Key.Right }, 0.2f, 0, 1, 0)]
    public void Stick_comes_from_the_gamepad_or_the_keys_and_never_exceeds_one(Key[] keys, float padX, float padY, float x, float y)
    {
        input.State = new InputSnapshot(Vector2.Zero, false, new Vector2(padX, padY), keys.ToHashSet());
        world.Step();
        var stick = world.Input.Stick;
        Assert.Equal(x, stick.X, 3);
        Assert.Equal(y, stick.Y, 3);
    }

    [Fact]
    public void A_default_snapshot_and_a_world_without_input_read_as_nothing_held()
    {
        // A default value has run no constructor, so there is no key set to look in; it must still
        // read as no keys held.
        input.State = default;
        world.Step();
        Assert.False(world.Input.GetKey(Key.W));
        Assert.Equal(Vector2.Zero, world.Input.Stick);

        using var silent = new World();
        silent.Step();
        Assert.False(silent.Input.PointerHeld);
        Assert.False(silent.Input.GetKeyDown(Key.Escape));
    }

    /// <summary>
    /// Replaces the whole snapshot, so this key is the only one held, then steps one frame.
    /// </summary>
    private void Press(Key key)
    {
        input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { key } };
        world.Step();
    }
}
