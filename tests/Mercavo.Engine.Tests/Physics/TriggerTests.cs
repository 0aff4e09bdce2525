/*
 * Checks the enter, stay and exit calls a World delivers when colliders overlap. Tests place
 * objects with Volume (a box, by default a trigger) and Walker (a character capsule), advance the
 * world and read the entries, written as call:other object's name, in the TriggerLog both helpers
 * return. Objects are created without naming a world, yet the world field drives them, so it has
 * to exist first. The expected numbers rest on a fixed step of 0.02 seconds and a capsule radius
 * of 0.5.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    // One frame is one fixed step here.
    private readonly World world = new(new WorldOptions { Clock = new FixedFrameClock(GameTime.FixedStep) });

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_capsule_walking_through_a_volume_gets_enter_stay_and_exit_on_both_objects()
    {
        var volume = Volume("volume", Vector3.Zero, new Vector3(2, 2, 2));
        var walker = Walker("walker", new Vector3(-3, 1, 0));

        // 1 unit per second: the capsule (radius 0.5) overlaps the volume (x in [-1, 1]) while its
        // centre is within (-1.5, 1.5), i.e. for 3 seconds or 150 fixed steps.
        var steps = 0;
        while (walker.Transform.Position.X < 3)
        {
            world.Step();
            walker.Transform.Position += new Vector3(GameTime.FixedStep, 0, 0);
            steps++;
        }
        // The loop steps before it moves, so only this extra step sees the last position.
        world.Step();

        foreach (var log in new[] { volume, walker })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            // The entering step gives a stay too, and touching counts as overlap: centres from
            // -1.5 to 1.5 in moves of 0.02 make at most 151 stays. The lower bound leaves room for
            // rounding in the summed position.
            Assert.InRange(log.Count("stay"), 148, 151);
            Assert.StartsWith("enter:", log.Calls[0]);
            Assert.StartsWith("exit:", log.Calls[^1]);
        }
        Assert.Equal("enter:walker", volume.Calls[0]);
        Assert.Equal("enter:volume", walker.Calls[0]);
        // Six units at 0.02 are 300 moves on paper; passing needs the float sum to be still short
        // of 3 after 300 additions.
        Assert.True(steps > 300);
    }

    [Fact]
    public void Stay_arrives_in_every_fixed_step_and_never_without_an_overlap()
    {
        var volume = Volume("volume", Vector3.Zero, new Vector3(2, 2, 2));
        Walker("walker", new Vector3(0, 1, 0));

        world.RunFor(1f);

        Assert.Equal(["enter:walker"], volume.Calls.Take(1));
        // One second is 50 steps, and the first gives its stay together with the enter, hence 50
        // and not 49.
        Assert.Equal(50, volume.Count("stay"));
        Assert.Equal(0, volume.Count("exit"));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("deactivate parent")]
    public void Switching_a_body_off_ends_its_overlaps_with_an_exit(string how)
    {
        var volume = Volume("volume", Vector3.Zero, new Vector3(2, 2, 2));
        var parent = new GameObject("parent");
        // The parent lets the last case switch the walker off through an ancestor, without
        // touching the walker itself.
        var walker = Walker("walker", new Vector3(0, 1, 0), parent.Transform);
        world.Step();
        world.Step();
        Assert.Equal(1, volume.Count("enter"));

        switch (how)
        {
            case "disable collider":
                walker.GetComponent<CharacterController>()!.Enabled = false;
                break;
            case "deactivate object":
                walker.GameObject.SetActive(false);
                break;
            case "destroy object":
                walker.GameObject.Destroy();
                break;
            default:
                parent.SetActive(false);
                break;
        }
        world.Step();
        // Drops the entries ahead of the first exit and subtracts the exit itself, leaving the
        // number of calls after it; with no exit at all this gives -1, which fails too. It is
        // counted before the longer run, whose 25 steps are covered by the check that the exit is
        // still the last entry.
        var staysAfterExit = volume.Calls.SkipWhile(c => !c.StartsWith("exit:", StringComparison.Ordinal)).Count() - 1;
        world.RunFor(0.5f);

        Assert.Equal(1, volume.Count("exit"));
        Assert.Equal("exit:walker", volume.Calls[^1]);
        Assert.Equal(0, staysAfterExit);
    }

    [Fact]
    public void Switching_the_volume_off_and_on_again_gives_exit_then_a_new_enter()
    {
        var volume = Volume("volume", Vector3.Zero, new Vector3(2, 2, 2));
        var walker = Walker("walker", new Vector3(0, 1, 0));
        world.Step();

        volume.GetComponent<BoxCollider>()!.Enabled = false;
        // Read with no step in between: disabling the collider has to deliver the exit at once,
        // not in the next step.
        Assert.Equal("exit:volume", walker.Calls[^1]);
        world.Step();
        volume.GetComponent<BoxCollider>()!.Enabled = true;
        world.Step();

        Assert.Equal(2, walker.Count("enter"));
        Assert.Equal(1, walker.Count("exit"));
    }

    /// <summary>
    /// Three pairs, each at one spot and 10 units from the next, so pairs cannot mix. Two solids
    /// stay silent even when one has a Rigidbody, and two triggers without one stay silent too. A
    /// Rigidbody on one of two triggers is enough for both to be called.
    /// </summary>
    [Fact]
    public void Two_solids_and_two_static_triggers_give_no_calls_but_two_triggers_do_when_one_moves()
    {
        var solidA = Volume("solidA", Vector3.Zero, Vector3.One, trigger: false);
        var solidBody = Volume("solidBody", Vector3.Zero, Vector3.One, trigger: false);
        solidBody.GameObject.AddComponent<Rigidbody>();
        var staticTrigger = Volume("staticTrigger", new Vector3(10, 0, 0), Vector3.One);
        var otherStaticTrigger = Volume("otherStaticTrigger", new Vector3(10, 0, 0), Vector3.One);
        var movingTrigger = Volume("movingTrigger", new Vector3(20, 0, 0), Vector3.One);
        movingTrigger.GameObject.AddComponent<Rigidbody>();
        var otherTrigger = Volume("otherTrigger", new Vector3(20, 0, 0), Vector3.One);

        world.RunFor(0.1f);

        Assert.Empty(solidA.Calls);
        Assert.Empty(solidBody.Calls);
        Assert.Empty(staticTrigger.Calls);
        Assert.Empty(otherStaticTrigger.Calls);
        Assert.Equal("enter:otherTrigger", movingTrigger.Calls[0]);
        Assert.Equal("enter:movingTrigger", otherTrigger.Calls[0]);
    }

    [Fact]
    public void A_static_trigger_moved_by_code_is_found_at_its_new_place()
    {
        var parent = new GameObject("pool");
        var volume = Volume("volume", new Vector3(50, 0, 0), new Vector3(2, 2, 2), parent: parent.Transform);
        var walker = Walker("walker", new Vector3(0, 1, 0));
        world.Step();
        Assert.Empty(walker.Calls);

        // Only the parent moves: the volume was placed at 50 under a parent at 0, so the parent's
        // -50 brings it to the origin, around the walker. A stale position kept for static
        // colliders would miss this.
        parent.Transform.Position = new Vector3(-50, 0, 0);
        world.Step();
        Assert.Equal(["enter:volume", "stay:volume"], walker.Calls);

        volume.GetComponent<BoxCollider>()!.Size = new Vector3(0.01f, 0.01f, 0.01f);
        // Position is in world space, so the parent's offset of -50 does not matter here; the
        // shrunken box ends up well above the walker.
        volume.Transform.Position = new Vector3(0, 5, 0);
        world.Step();
        Assert.Equal("exit:volume", walker.Calls[^1]);
    }

    [Fact]
    public void A_handler_that_destroys_or_switches_off_objects_does_not_break_the_calls()
    {
        var first = Volume("first", Vector3.Zero, new Vector3(4, 4, 4));
        var second = Volume("second", Vector3.Zero, new Vector3(4, 4, 4));
        var third = Volume("third", Vector3.Zero, new Vector3(4, 4, 4));
        var walker = Walker("walker", new Vector3(0, 1, 0));
        // Runs while the step is still delivering enters. The call for first switches second off
        // before its own enter is due, so second must get neither an enter nor an exit; the call
        // for third finds second already inactive. Each destroyed volume still owes the walker an
        // exit.
        walker.OnEnter = other =>
        {
            second.GameObject.SetActive(false);
            other.GameObject.Destroy();
        };

        world.Step();
        world.Step();

        Assert.Equal(["enter:first", "enter:third", "exit:first", "exit:third"], walker.Calls.Where(c => !c.StartsWith("stay", StringComparison.Ordinal)));
        Assert.Empty(second.Calls);
        Assert.Single(first.Calls);
        Assert.Single(third.Calls);
    }

    [Fact]
    public void Calls_come_in_the_same_order_in_every_run()
    {
        static List<string> Run()
        {
            // Each run gets a world of its own, which has to take the objects created after it
            // although the fixture's world is still alive.
            using var world = new World(new WorldOptions { Clock = new FixedFrameClock(GameTime.FixedStep) });
            var log = new List<string>();
            for (var i = 0; i < 5; i++)
            {
                var v = new GameObject("v" + i);
                v.AddComponent<BoxCollider>().IsTrigger = true;
                v.Transform.Position = new Vector3(i * 0.3f, 1, 0);
            }
            for (var i = 0; i < 3; i++)
            {
                var w = new GameObject("w" + i);
                w.AddComponent<CharacterController>();
                w.AddComponent<TriggerLog>();
                w.Transform.Position = new Vector3(i * 0.4f, 1, 0);
            }
            world.Step();
            foreach (var w in world.FindObjectsOfType<TriggerLog>())
            {
                log.AddRange(w.Calls.Select(c => w.Name + ">" + c));
            }
            return log;
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.Equal(["w0>enter:v0", "w0>enter:v1", "w0>enter:v2"], first.Take(3));
    }

    /// <summary>
    /// Unit boxes against a capsule 1 wide, with touching counted. At x = -1 the capsule spans -1.5
    /// to -0.5 and touches v0 (ending at -1.5) and v1 (starting at -0.5). At x = 1 it spans 0.5 to
    /// 1.5 and meets v1, v2 and v3, but not v4, which starts at 1.7. So v1 is held throughout and
    /// gives only stays, while v0 trades places with v2 and v3.
    /// </summary>
    [Fact]
    public void A_step_that_leaves_one_volume_and_enters_another_gives_enters_then_stays_then_exits_in_registration_order()
    {
        Volume("v0", new Vector3(-2, 1, 0), Vector3.One);
        Volume("v1", new Vector3(0, 1, 0), Vector3.One);
        Volume("v2", new Vector3(0.5f, 1, 0), Vector3.One);
        Volume("v3", new Vector3(2, 1, 0), Vector3.One);
        Volume("v4", new Vector3(2.2f, 1, 0), Vector3.One);
        var walker = Walker("walker", new Vector3(-1, 1, 0));
        world.Step();
        Assert.Equal(["enter:v0", "enter:v1", "stay:v0", "stay:v1"], walker.Calls);

        walker.Calls.Clear();
        walker.Transform.Position = new Vector3(1, 1, 0);
        world.Step();

        Assert.Equal(["enter:v2", "enter:v3", "stay:v1", "stay:v2", "stay:v3", "exit:v0"], walker.Calls);

        // Back again, twice: the overlaps that ended are made anew.
        for (var round = 0; round < 2; round++)
        {
            walker.Calls.Clear();
            walker.Transform.Position = new Vector3(-1, 1, 0);
            world.Step();
            Assert.Equal(["enter:v0", "stay:v0", "stay:v1", "exit:v2", "exit:v3"], walker.Calls);
            walker.Calls.Clear();
            walker.Transform.Position = new Vector3(1, 1, 0);
            world.Step();
            Assert.Equal(["enter:v2", "enter:v3", "stay:v1", "stay:v2", "stay:v3", "exit:v0"], walker.Calls);
        }
    }

    [Fact]
    public void A_moving_volume_and_a_character_inside_it_meet_once_per_step()
    {
        var carried = Volume("carried", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        carried.GameObject.AddComponent<Rigidbody>();
        var walker = Walker("walker", new Vector3(0, 1, 0));
        var other = Walker("other", new Vector3(0.5f, 1, 0));
        // Registered after the characters, and overlapping the first moving volume too.
        var late = Volume("late", new Vector3(0.8f, 1, 0), new Vector3(2, 2, 2));
        late.GameObject.AddComponent<Rigidbody>();

        world.RunFor(1f);

        Assert.Equal(["enter:walker", "enter:other", "enter:late"], carried.Calls.Where(c => c.StartsWith("enter", StringComparison.Ordinal)));
        // Carried overlaps walker, other and late, so 50 steps give 3 x 50 stays. Both sides of
        // these pairs can move, and a pair found once from each side would double the count. The
        // walkers get 2 x 50, since neither is a trigger for the other.
        Assert.Equal(150, carried.Count("stay"));
        Assert.Equal(["enter:carried", "enter:late"], walker.Calls.Where(c => c.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Equal(100, walker.Count("stay"));
        Assert.Equal(100, other.Count("stay"));
        Assert.Equal(["enter:carried", "enter:walker", "enter:other"], late.Calls.Where(c => c.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Equal(150, late.Count("stay"));
    }

    /// <summary>
    /// The parent is set at creation and Position afterwards, so the position given is a world
    /// position under any parent.
    /// </summary>
    private TriggerLog Volume(string name, Vector3 position, Vector3 size, bool trigger = true, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return gameObject.AddComponent<TriggerLog>();
    }

    /// <summary>
    /// Leaves the controller at its default size, which the overlap sums in the tests count on.
    /// </summary>
    private static TriggerLog Walker(string name, Vector3 position, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<CharacterController>();
        return gameObject.AddComponent<TriggerLog>();
    }
}
