/*
 * Checks the order of a component's callbacks, its delayed calls, its routines and the deferred
 * building of objects. A Probe records callbacks in Log, routine steps in RoutineLog and delayed
 * calls in Pings; the tests advance the world by Step, RunFrames or RunFor and compare what was
 * recorded. Comparing whole lists checks both the order and that no further call arrived.
 */
using System.Collections;

namespace Mercavo.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Calls_arrive_in_frame_order()
    {
        var log = new List<string>();
        // Build puts Awake off until the lambda returns, so Awake already writes to the shared
        // list; after a plain AddComponent it would have gone to the probe's own one.
        var probe = world.Build(() =>
        {
            var p = new GameObject("probe").AddComponent<Probe>();
            p.Log = log;
            return p;
        });

        world.Step();
        world.Step();

        // Fixed steps do not keep pace with frames, so they are left out of the order and counted
        // apart: two frames give one.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Late", "Update", "Late"], log.Where(e => e != "Fixed").ToList());
        Assert.Equal(1, log.Count(e => e == "Fixed"));

        log.Clear();
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        probe.GameObject.Destroy();
        world.Step();
        // Switching off and on again repeats neither Awake nor Start, and destroying an active
        // object disables it first.
        Assert.Equal(["OnDisable", "OnEnable", "OnDisable", "OnDestroy"], log.Where(e => e is not ("Fixed" or "Update" or "Late")).ToList());
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        var log = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform).AddComponent<Probe>();
        child.Log = log;
        world.Step();
        parent.SetActive(false);
        // Removes the updates of the first, still active frame, so any Update found later came
        // after the parent was switched off.
        log.Clear();
        world.RunFrames(3);

        Assert.False(child.IsActiveAndEnabled);
        Assert.DoesNotContain("Update", log);
        Assert.Null(world.FindObjectOfType<Probe>());
        Assert.Same(child, world.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Delayed_calls_run_after_their_delay_and_can_be_cancelled()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.Invoke(nameof(Probe.Ping), 2f);
        // Both calls carry the same name. At 0.45 seconds neither is due, at 0.55 the first has
        // run, and the cancel removes the one due at 2 seconds, which the next 3 seconds would
        // otherwise reach.
        world.RunFor(0.45f);
        Assert.Equal(0, probe.Pings);
        world.RunFor(0.1f);
        Assert.Equal(1, probe.Pings);
        probe.CancelInvoke(nameof(Probe.Ping));
        world.RunFor(3f);
        Assert.Equal(1, probe.Pings);

        probe.InvokeRepeating(nameof(Probe.Ping), 0f, 1f);
        world.RunFor(2.5f);
        // Repeats at 0, 1 and 2 seconds fall within 2.5 seconds, which with the earlier call makes
        // 4.
        Assert.Equal(4, probe.Pings);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_real_time_routines()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        var routine = probe.StartCoroutine(probe.Waits());
        world.Time.TimeScale = 0;
        // RunFor goes by real time here: the first wait ends after 1 of the 5 seconds, while the
        // second gains nothing as long as the scale is 0. It therefore needs its full second after
        // the scale returns to 1.
        world.RunFor(5f);
        Assert.Equal(["started", "real"], probe.RoutineLog);
        world.Time.TimeScale = 1;
        world.RunFor(1.1f);
        Assert.Equal(["started", "real", "game"], probe.RoutineLog);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_runs_the_routines_it_yields_to_their_end_before_it_goes_on()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        var routine = probe.StartCoroutine(probe.Outer());

        // Nested routines start at once, down to the first yield of null, before any frame has
        // run.
        Assert.Equal(["outer", "middle", "inner 1"], probe.RoutineLog);
        world.RunFrames(1);
        // One frame ends that wait, and the rest follows in the same frame: returning to Middle
        // and starting the second Inner cost no frame of their own.
        Assert.Equal(["outer", "middle", "inner 1", "inner 2", "middle again", "inner 1"], probe.RoutineLog);
        world.RunFrames(3);

        Assert.Equal(["outer", "middle", "inner 1", "inner 2", "middle again", "inner 1", "inner 2", "outer again"], probe.RoutineLog);
        Assert.True(routine.IsDone);
        Assert.Equal("Outer", routine.Name);
    }

    [Fact]
    public void Deferred_build_sets_fields_before_awake()
    {
        var template = new Template("crate", w =>
        {
            var go = new GameObject("x");
            // The label is set after AddComponent, so Awake can see it only because Instantiate
            // holds Awake back until the template's lambda is done.
            go.AddComponent<Probe>().Label = "configured";
            return go;
        });
        var copy = world.Instantiate(template);
        // The copy takes the template's name, not the "x" given inside the lambda.
        Assert.Equal("crate", copy.Name);
        Assert.Equal("configured", copy.GetComponent<Probe>()!.LabelAtAwake);
    }

    private sealed class Probe : Component
    {
        public List<string> Log { get; set; } = [];
        public List<string> RoutineLog { get; } = [];
        public int Pings { get; private set; }
        public string Label { get; set; } = "";
        public string LabelAtAwake { get; private set; } = "";

        public void Ping() => Pings++;

        public IEnumerator Outer()
        {
            RoutineLog.Add("outer");
            yield return Middle();
            RoutineLog.Add("outer again");
        }

        public IEnumerator Waits()
        {
            RoutineLog.Add("started");
            yield return new WaitForSecondsRealtime(1f);
            RoutineLog.Add("real");
            yield return new WaitForSeconds(1f);
            RoutineLog.Add("game");
        }

        private IEnumerator Middle()
        {
            RoutineLog.Add("middle");
            yield return Inner();
            RoutineLog.Add("middle again");
            yield return Inner();
        }

        private IEnumerator Inner()
        {
            RoutineLog.Add("inner 1");
            yield return null;
            RoutineLog.Add("inner 2");
        }

        protected internal override void Awake()
        {
            // Kept apart from Label, which read later could not show whether it was set before or
            // after Awake.
            LabelAtAwake = Label;
            Log.Add("Awake");
        }

        protected internal override void OnEnable() => Log.Add("OnEnable");
        protected internal override void Start() => Log.Add("Start");
        protected internal override void FixedUpdate() => Log.Add("Fixed");
        protected internal override void Update() => Log.Add("Update");
        protected internal override void LateUpdate() => Log.Add("Late");
        protected internal override void OnDisable() => Log.Add("OnDisable");
        protected internal override void OnDestroy() => Log.Add("OnDestroy");
    }
}
