/*
 * Checks that a running World allocates no managed memory once it has settled. Each test builds a
 * scene, runs warm-up frames, then compares the thread's allocated bytes before and after a longer
 * run and requires a difference of zero. The counters in StayCounter, HierarchyWalker and Pacer
 * show that the work really took place, since an idle scene would pass as well. The components run
 * inside the measured stretch, so their own Update code must not allocate either.
 */
using System.Collections;
using System.Numerics;

namespace Mercavo.Engine.Tests.Scene;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Clock = new FixedFrameClock(GameTime.FixedStep) });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Steady_frames_of_triggers_routines_tweens_and_hierarchy_walks_allocate_nothing()
    {
        var volume = new GameObject("volume");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        var stays = volume.AddComponent<StayCounter>();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0, 1, 0);
        walker.AddComponent<CharacterController>();
        var shelf = new GameObject("shelf");
        for (var i = 0; i < 4; i++)
        {
            new GameObject($"slot{i}", shelf.Transform).AddComponent<MeshRenderer>();
        }
        var walk = shelf.AddComponent<HierarchyWalker>();
        walk.StartCoroutine(walk.EveryFrame());
        walk.StartCoroutine(walk.EveryEndOfFrame());
        // At 0.02 seconds a frame the 420 frames last 8.4 seconds, so a tween of 1000 seconds
        // stays active throughout.
        Tween.Position(shelf.Transform, new Vector3(0, 0, 100), 1000f);

        // Lets allocations that happen once, such as growing lists, take place before the
        // measuring starts.
        world.RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(300);
        // Taken before the assertions, whose interpolated messages allocate even when they pass.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(stays.Stays >= 400, $"{stays.Stays} trigger stays");
        // Both totals include the warm-up: 420 frames can give 1680 visits to the four slots and
        // about 840 resumptions from two routines.
        Assert.True(walk.Visits >= 300 * 4 && walk.Resumes >= 600, $"{walk.Visits} visits, {walk.Resumes} resumptions");
        Assert.True(allocated == 0, $"300 steady frames allocated {allocated} bytes");
    }

    [Fact]
    public void Steady_play_of_passing_tweens_delayed_calls_volumes_walls_and_repeated_routes_allocates_nothing()
    {
        new GameObject("floor").AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);
        var wall = new GameObject("wall");
        // The wall's near face is at 3.1, so a capsule of radius 0.5 is stopped at about 2.6.
        wall.Transform.Position = new Vector3(3.2f, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2, 4);
        var volume = new GameObject("volume");
        // The volume spans -2.5 to -1.5. The pacer turns below -3, where its capsule has just left
        // the volume, so each turn there brings a new enter.
        volume.Transform.Position = new Vector3(-2, 1, 0);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 2);
        box.IsTrigger = true;
        var stays = volume.AddComponent<StayCounter>();
        world.Navigation.BuildGrid(new NavGridSettings(Bounds.FromMinMax(new Vector3(-20, 0, -20), new Vector3(20, 3, 20)), CellSize: 0.5f, AgentRadius: 0.4f));
        var pacer = new GameObject("pacer").AddComponent<Pacer>();
        pacer.Transform.Position = new Vector3(0, 0.1f, 0);

        // A lap of about 5.6 units each way at 0.1 a frame takes some 112 frames, so the warm-up
        // covers several laps and both routes.
        world.RunFrames(400);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls are compared with this reading to show that delayed calls ran inside the measured
        // 12 seconds; the other counters are totals.
        var calls = pacer.Calls;
        world.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(pacer.Calls - calls >= 50 && pacer.Answers >= 20 && pacer.Completions >= 100, $"{pacer.Calls - calls} calls, {pacer.Answers} answers, {pacer.Completions} completions");
        Assert.True(stays.Enters >= 5 && pacer.WallTouches >= 5, $"{stays.Enters} enters, {pacer.WallTouches} wall touches");
        Assert.True(allocated == 0, $"600 frames of play allocated {allocated} bytes");
    }

    /// <summary>
    /// Walks to and fro between a volume and a wall, pops a tween every few frames, re-arms a delayed call
    /// and asks for the same two routes, as a busy shop's walkers do.
    /// </summary>
    private sealed class Pacer : Component
    {
        private CharacterController walker = null!;
        /// <summary>
        /// The two delegates are made once in Awake; a lambda written in Update would capture this
        /// and allocate on each use.
        /// </summary>
        private Action<NavPath> answer = null!;
        private Action completion = null!;
        private float direction = 1;

        public int Calls { get; private set; }

        public int Answers { get; private set; }

        public int Completions { get; private set; }

        public int WallTouches { get; private set; }

        public void Ping()
        {
            Calls++;
            // Re-arms itself with a single delay each time, so scheduling goes on during the
            // measured frames.
            Invoke(nameof(Ping), 0.1f);
        }

        protected internal override void Awake()
        {
            walker = GameObject.AddComponent<CharacterController>();
            walker.Center = new Vector3(0, 1, 0);
            answer = _ => Answers++;
            completion = () => Completions++;
            Invoke(nameof(Ping), 0.1f);
        }

        protected internal override void Update()
        {
            var frame = World.Time.FrameCount;
            // Turns round at the wall on the right, or past -3 on the left, where nothing solid
            // stands; only the turns at the wall are counted.
            if ((walker.Move(new Vector3(direction * 0.1f, 0, 0)) & CollisionFlags.Sides) != 0 || Transform.Position.X < -3)
            {
                WallTouches += direction > 0 ? 1 : 0;
                direction = -direction;
            }
            if (frame % 3 == 0)
            {
                // The tween lasts one frame and is over before the next starts. Multiples of 3
                // alternate between odd and even, so the target scale goes 2, 1, 2.
                Tween.Scale(Transform, new Vector3(1 + (frame % 2)), 0.02f).SetEase(Ease.Linear).OnComplete(completion);
            }
            if (frame % 20 == 0)
            {
                // Multiples of 20 alternate between the two goals: frame 40 asks for (10, 0, 10),
                // frame 60 for (-10, 0, 10).
                World.Navigation.RequestPath(this, new Vector3(-10, 0, -10), frame % 40 == 0 ? new Vector3(10, 0, 10) : new Vector3(-10, 0, 10), answer);
            }
            World.Preferences.SetInt("frame", frame);
        }
    }

    private sealed class StayCounter : Component
    {
        public int Stays { get; private set; }

        public int Enters { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    private sealed class HierarchyWalker : Component
    {
        public int Visits { get; private set; }

        public int Resumes { get; private set; }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Resumes++;
                yield return null;
            }
        }

        public IEnumerator EveryEndOfFrame()
        {
            // One shared wait object is yielded each time, so resuming creates none.
            var wait = WaitForEndOfFrame.Instance;
            while (true)
            {
                Resumes++;
                yield return wait;
            }
        }

        protected internal override void Update()
        {
            foreach (var child in Transform.Children)
            {
                foreach (var component in child.GameObject.Components)
                {
                    if (component is MeshRenderer)
                    {
                        Visits++;
                    }
                }
            }
            // Neither the shelf nor its slots have a collider, so the search goes through the
            // whole hierarchy and finds nothing; only its cost matters.
            _ = GetComponentInChildren<Collider>();
        }
    }
}
