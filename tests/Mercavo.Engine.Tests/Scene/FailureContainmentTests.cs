/*
 * Checks that an exception thrown by a component's callback is logged once, counted in
 * world.Failures and kept from stopping the frame, and that in strict mode it leaves world.Step
 * instead. Spawn builds a Faulty told which call should throw; its callbacks, routine, tween and
 * delayed call go through Fail, which throws only for that name. The fixture holds strict mode off
 * from construction to Dispose and gathers the logged errors that carry its unique object name.
 */
using System.Collections;
using Mercavo.Testing;

namespace Mercavo.Engine.Tests.Scene;

[Collection(nameof(FailureContainmentCollection))]
public sealed class FailureContainmentTests : IDisposable
{
    /// <summary>
    /// Unique to each test instance, so the listener can tell this test's errors from others that
    /// pass through the shared Log.
    /// </summary>
    private readonly string name = "faulty-" + Guid.NewGuid().ToString("N");
    private readonly List<string> errors = [];
    /// <summary>
    /// Field initialisers run in textual order, so strict mode is already off when the world is
    /// created.
    /// </summary>
    private readonly IDisposable relaxed = StrictFailures.Relax();
    private readonly IDisposable listener;
    private readonly World world = new(new WorldOptions { Seed = 3 });

    public FailureContainmentTests()
    {
        listener = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error && message.Contains(name, StringComparison.Ordinal))
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        });
    }

    public void Dispose()
    {
        // The world goes first, while failures are still contained and heard.
        world.Dispose();
        listener.Dispose();
        relaxed.Dispose();
    }

    /// <summary>
    /// These strings must equal the ones Faulty passes to Fail and the wording the log uses for the
    /// call; a name that matches neither would make nothing fail.
    /// </summary>
    public static TheoryData<string> Calls() =>
        ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnTriggerEnter", "OnTriggerStay",
         "delayed call Tick", "routine Count", "tween callback", "OnDisable", "OnDestroy"];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_failing_call_is_logged_once_and_skipped_while_the_component_and_the_frame_go_on(string call)
    {
        var faulty = Spawn(call);
        var bystander = new GameObject("bystander").AddComponent<Counter>();
        // Left at the same place as the faulty object's trigger box, so that the trigger calls
        // happen at all.
        var body = new GameObject("body");
        body.AddComponent<BoxCollider>();
        body.AddComponent<Rigidbody>();

        world.RunFrames(30);
        // Taken before the object is switched off, since the two frames that follow bring it no
        // updates.
        var updates = faulty.Updates;
        // Deactivating and then destroying gives OnDisable and OnDestroy their turn to fail.
        faulty.GameObject.SetActive(false);
        world.Destroy(faulty.GameObject);
        world.RunFrames(2);

        Assert.Equal(32, bystander.Updates);
        var logged = Assert.Single(errors);
        // The tween is made on the Transform, so its callback's failure is reported under that
        // component and not under Faulty.
        var component = call == "tween callback" ? nameof(Transform) : nameof(Faulty);
        Assert.Contains($"{call} of {component} on '{name}'", logged, StringComparison.Ordinal);
        Assert.Contains(nameof(FaultInjected), logged, StringComparison.Ordinal);
        Assert.True(world.Failures.Count >= 1);
        if (call is not ("Awake" or "OnEnable" or "Start" or "Update" or "OnDisable" or "OnDestroy"))
        {
            // The calls that do not fail still arrive.
            Assert.Equal(30, updates);
        }
        // Only calls that come again and again can pass 3 failures; the ticks, 0.1 seconds apart,
        // need at least four within the run.
        if (call is "FixedUpdate" or "Update" or "LateUpdate" or "OnTriggerStay" or "delayed call Tick")
        {
            Assert.True(world.Failures.Count > 3, "every failing call is counted, though logged once");
        }
    }

    [Fact]
    public void A_strict_test_world_still_throws_out_of_the_frame()
    {
        // Brings strict mode back for this test. Dispose releases the same handle again
        // afterwards, so a second release has to be harmless.
        relaxed.Dispose();
        Spawn("Update");
        var thrown = Assert.ThrowsAny<Exception>(() => world.Step());
        // The world wraps the failure in another exception, so the injected one is found one level
        // down.
        Assert.IsType<FaultInjected>(thrown.InnerException);
    }

    private Faulty Spawn(string call)
    {
        // Build holds Awake back until the lambda has returned; otherwise Awake and OnEnable would
        // run before FailingCall is set and could not fail.
        return world.Build(() =>
        {
            var target = new GameObject(name);
            target.AddComponent<BoxCollider>().IsTrigger = true;
            var faulty = target.AddComponent<Faulty>();
            faulty.FailingCall = call;
            return faulty;
        });
    }

    private sealed class FaultInjected(string call) : Exception($"{call} fails on purpose");

    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    private sealed class Faulty : Component
    {
        public string FailingCall = "";
        public int Updates;

        protected internal override void Awake() => Fail("Awake");

        protected internal override void OnEnable() => Fail("OnEnable");

        protected internal override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartCoroutine(Count());
            Tween.Scale(Transform, System.Numerics.Vector3.One * 2, 0.2f).OnComplete(() => Fail("tween callback"));
            // Comes last, so the delayed call, routine and tween are set up even when Start is the
            // call that throws.
            Fail("Start");
        }

        protected internal override void FixedUpdate() => Fail("FixedUpdate");

        protected internal override void Update()
        {
            // Counted before the possible throw, so a failing Update is counted too.
            Updates++;
            Fail("Update");
        }

        protected internal override void LateUpdate() => Fail("LateUpdate");

        protected internal override void OnTriggerEnter(Collider other) => Fail("OnTriggerEnter");

        protected internal override void OnTriggerStay(Collider other) => Fail("OnTriggerStay");

        protected internal override void OnDisable() => Fail("OnDisable");

        protected internal override void OnDestroy() => Fail("OnDestroy");

        public void Tick() => Fail("delayed call Tick");

        private IEnumerator Count()
        {
            // StartCoroutine runs a routine up to its first yield at once; this wait moves the
            // failure out of Start into a later frame.
            yield return null;
            Fail("routine Count");
        }

        private void Fail(string call)
        {
            if (call == FailingCall)
            {
                throw new FaultInjected(call);
            }
        }
    }
}
