/*
 * Checks what the world itself takes care of: scene loading, delayed destruction, start order of
 * new components, seeded random numbers, callbacks from other threads, and clean-up on disposal.
 * Most tests set something up, step the world and look at the result, because much of this work is
 * done inside a frame. Creating a World makes it the active one that new objects join, which the
 * disposal test relies on when it adds a second world.
 */
namespace Mercavo.Engine.Tests.Scene;

public sealed class WorldTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 7 });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Reload_rebuilds_the_scene_and_keeps_surviving_objects()
    {
        var builds = 0;
        world.SetSceneBuilder(w =>
        {
            builds++;
            new GameObject("level").Tag = "Level";
        });
        world.LoadScene();
        var survivor = new GameObject("manager") { SurvivesReload = true };
        var firstLevel = world.FindWithTag("Level");

        world.ReloadScene();
        // The checks come after a full frame, by the end of which the old level must be gone and
        // the new one built.
        world.Step();

        Assert.Equal(2, builds);
        // The old level object is still held here, so its destruction can be checked directly and
        // the single Level found next must be the new one.
        Assert.True(firstLevel!.IsDestroyed);
        Assert.Single(world.FindGameObjectsWithTag("Level"));
        Assert.Contains(survivor, world.RootObjects);
    }

    [Fact]
    public void Delayed_destruction_happens_at_the_end_of_the_frame_it_falls_due()
    {
        var go = new GameObject("bill");
        world.Destroy(go, 0.5f);
        world.RunFor(0.45f);
        Assert.False(go.IsDestroyed);
        world.RunFor(0.1f);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, world.RootObjects);
    }

    [Fact]
    public void Components_added_during_update_start_before_their_first_update()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        world.Step();
        var spawned = spawner.Spawned!;
        // The counter was added in the middle of the first frame's updates, so it gets neither
        // Start nor Update until the second frame, which brings both.
        Assert.False(spawned.IsStarted);
        Assert.Equal(0, spawned.Updates);
        world.Step();
        Assert.True(spawned.IsStarted);
        Assert.Equal(1, spawned.Updates);
    }

    [Fact]
    public void Random_ranges_follow_the_game_rules()
    {
        var ints = Enumerable.Range(0, 2000).Select(_ => world.Random.Range(0, 3)).ToHashSet();
        // For whole numbers the upper bound is left out, so Range(0, 3) gives 0, 1 and 2. An empty
        // range such as (5, 5) returns its lower bound.
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal(5, world.Random.Range(5, 5));
        var floats = Enumerable.Range(0, 2000).Select(_ => world.Random.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));

        var again = new SeededRandom(7);
        var first = new SeededRandom(7);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => first.Range(0, 100)), Enumerable.Range(0, 10).Select(_ => again.Range(0, 100)));
    }

    [Fact]
    public void Callbacks_posted_from_other_threads_run_on_the_next_frame()
    {
        var ran = 0;
        var thread = new Thread(() => world.Dispatcher.Post(() => ran++));
        thread.Start();
        // Waiting for the thread makes sure the callback has been posted, so the zero below shows
        // that posting alone does not run it.
        thread.Join();
        Assert.Equal(0, ran);
        world.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_booked_callback_runs_in_the_first_frame_at_its_moment_in_booking_order_however_late_its_worker_is()
    {
        var ran = new List<string>();
        // Both bookings are for the same moment. The one named late is booked first but delivered
        // last, which separates booking order from delivery order.
        var late = world.Dispatcher.Expect(0.06);
        var early = world.Dispatcher.Expect(0.06);
        var worker = new Thread(() =>
        {
            early.Post(() => ran.Add("early " + world.Time.FrameCount));
            Thread.Sleep(50);
            late.Post(() => ran.Add("late " + world.Time.FrameCount));
        });
        worker.Start();

        world.RunFrames(3);
        Assert.Empty(ran);
        // The fourth frame, with FrameCount 3, is the first to reach 0.06 seconds. It waits for
        // the worker's second delivery and then runs both callbacks in booking order.
        world.Step();
        // Joined only after the step; joining earlier would deliver everything beforehand and
        // leave the waiting untested.
        worker.Join();

        Assert.Equal(["late 3", "early 3"], ran);
        Assert.Equal(0, world.Dispatcher.PendingBookings);
    }

    [Fact]
    public void Without_waiting_for_late_workers_a_due_booking_runs_once_its_worker_delivers()
    {
        world.Dispatcher.WaitForLateWorkers = false;
        var ran = 0;
        // Due at once, but nothing has been delivered, so the next step passes over it and keeps
        // it pending instead of blocking.
        var ticket = world.Dispatcher.Expect(0);
        world.Step();
        Assert.Equal(1, world.Dispatcher.PendingBookings);

        ticket.Add(() => ran++);
        ticket.Complete();
        world.Step();

        Assert.Equal(1, ran);
    }

    [Fact]
    public void Disposing_the_world_runs_the_destruction_calls_of_every_object()
    {
        var other = new World();
        // The object joins the second world, which became active when it was created, so disposing
        // that world destroys it.
        var singleton = new GameObject("manager").AddComponent<Singleton>();
        Assert.Same(singleton, Singleton.Instance);
        other.Dispose();
        Assert.Null(Singleton.Instance);
        Assert.True(singleton.IsDestroyed);
        // The fixture's own world still exists at this point, but it does not become active again.
        Assert.False(World.HasActive);
    }

    private sealed class Singleton : Component
    {
        public static Singleton? Instance { get; private set; }

        protected internal override void Awake() => Instance = this;

        /// <summary>
        /// A static field outlives the world, so without this the destroyed component would stay
        /// reachable through Instance.
        /// </summary>
        protected internal override void OnDestroy() => Instance = null;
    }

    private sealed class Spawner : Component
    {
        public Counter? Spawned { get; private set; }

        /// <summary>
        /// Creates the counter in the first update only, so later frames keep the same instance and
        /// its count.
        /// </summary>
        protected internal override void Update() => Spawned ??= new GameObject("child").AddComponent<Counter>();
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }
}
