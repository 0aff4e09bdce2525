using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// The scene and its frame loop. One frame (<see cref="Step"/>) runs: queued main-thread callbacks, input,
/// fixed steps (fixed-update calls, then trigger calls), start calls, update calls, routines, delayed calls,
/// tweens, animators, path requests, late-update calls, end-of-frame routines, then destruction.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? active;

    private static readonly Action<Component> PauseCall = static c => c.OnApplicationPause(true);
    private static readonly Action<Component> ResumeCall = static c => c.OnApplicationPause(false);
    private static readonly Action<Component> FocusCall = static c => c.OnApplicationFocus(true);
    private static readonly Action<Component> BlurCall = static c => c.OnApplicationFocus(false);

    private readonly IFrameClock clock;
    private readonly List<GameObject> roots = [];
    private readonly CallbackList fixedUpdates = new();
    private readonly CallbackList updates = new();
    private readonly CallbackList lateUpdates = new();
    private readonly CallbackList applicationListeners = new();
    private readonly CallbackList allComponents = new();
    private List<Component> pendingStart = [];
    // The list of the starts run last, empty, taken as the next pending list.
    private List<Component>? spareStart = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingComponentDestroy = [];
    private readonly List<(GameObject Target, float DueAt)> delayedDestroy = [];
    private readonly List<GameObject> deferredActivation = [];
    private int deferDepth;
    private Action<World>? sceneBuilder;
    private bool reloadRequested;
    private Action? beforeRebuild;
    private bool disposed;

    /// <summary>Creates a world and makes it the active one on this thread.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        clock = options.Clock;
        Time = new GameTime();
        TimeStops = new TimeStops(Time);
        Random = new SeededRandom(options.Seed);
        Invoker = new Invoker(Time, Failures);
        Routines = new RoutineRunner(Time, Failures);
        Dispatcher = new MainThreadDispatcher(Failures);
        WallClock = options.WallClock ?? new VirtualWallClock(new DateTime(2026, 1, 1), () => Time.RealTimeSinceStartup);
        DataDirectory = options.DataDirectory;
        Input = new InputState(options.Input);
        Audio = new AudioSystem(options.Audio);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Navigation = new NavigationSystem(this);
        Animators = new AnimatorSystem(this);
        Ui = new UiSystem(this);
        Progress = new ProgressStore(options.DataDirectory, options.FileOperations, () => WallClock.Now);
        Preferences = new Preferences(Progress);
        active = this;
    }

    /// <summary>The world active on this thread (the last one created or made active).</summary>
    public static World Active => active ?? throw new InvalidOperationException("No world is active on this thread.");

    /// <summary>Whether a world is active on this thread.</summary>
    public static bool HasActive => active is not null;

    /// <summary>Time state.</summary>
    public GameTime Time { get; }

    /// <summary>The failing calls the frame loop caught, logged and skipped.</summary>
    public LifecycleFailures Failures { get; } = new();

    /// <summary>The reasons that stop game time; the only writer of the time scale's pauses.</summary>
    public TimeStops TimeStops { get; }

    /// <summary>The outside services the game reaches, set by the program or a test.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The seeded random source.</summary>
    public SeededRandom Random { get; }

    /// <summary>Delayed calls by name.</summary>
    public Invoker Invoker { get; }

    /// <summary>Routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Callbacks queued from other threads.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>The calendar clock.</summary>
    public IWallClock WallClock { get; }

    /// <summary>The data directory, or null when nothing is stored.</summary>
    public string? DataDirectory { get; }

    /// <summary>Pointer, keys and axes of this frame.</summary>
    public InputState Input { get; }

    /// <summary>Sound output.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Colliders, triggers, character capsules and ray casts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Walkable grid and path requests.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>Animators and their timed events.</summary>
    public AnimatorSystem Animators { get; }

    /// <summary>Canvases, hit testing and click dispatch.</summary>
    public UiSystem Ui { get; }

    /// <summary>The saved progress: preferences and record files, snapshotted together and written in the background.</summary>
    public ProgressStore Progress { get; }

    /// <summary>The preference store.</summary>
    public Preferences Preferences { get; }

    /// <summary>The drawing surface's size.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The main camera, if one has been set.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Components that are awake (including disabled ones).</summary>
    public int ComponentCount => allComponents.Count;

    internal bool IsDeferringActivation => deferDepth > 0;

    /// <summary>Makes this world the active one on the calling thread.</summary>
    public void MakeActive() => active = this;

    /// <summary>Runs one frame with the clock's next frame length.</summary>
    public void Step()
    {
        active = this;
        Time.BeginFrame(clock.NextFrameSeconds());
        Dispatcher.RunPending(Time.RealTimeSinceStartup);
        Input.BeginFrame();
        Ui.DispatchPointer();
        while (Time.TryBeginFixedStep())
        {
            fixedUpdates.ForEachStarted(static c => c.FixedUpdate(), nameof(Component.FixedUpdate), Failures);
            Physics.Step(GameTime.FixedStep);
        }
        Time.EndFixedSteps();
        RunStarts();
        updates.ForEachStarted(static c => c.Update(), nameof(Component.Update), Failures);
        Routines.ResumeFrameWaits();
        Invoker.RunDue();
        RunDelayedDestroys();
        Tweens.Update();
        Animators.Update();
        Navigation.Update();
        lateUpdates.ForEachStarted(static c => c.LateUpdate(), nameof(Component.LateUpdate), Failures);
        Routines.ResumeEndOfFrame();
        FlushDestroyed();
        if (reloadRequested)
        {
            RunReload();
        }
        Progress.Tick(Time.RealTimeSinceStartup);
        Time.EndFrame();
    }

    /// <summary>Runs frames until at least the given real seconds of frames have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = Time.RealTimeSinceStartup + seconds - 1e-6;
        while (Time.RealTimeSinceStartup < end)
        {
            Step();
        }
    }

    /// <summary>Runs a number of frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Builds objects with their creation calls held back until the build ends, so fields set by the builder are in place.</summary>
    public T Build<T>(Func<T> build)
    {
        deferDepth++;
        try
        {
            return build();
        }
        finally
        {
            deferDepth--;
            if (deferDepth == 0)
            {
                RunDeferredActivation();
            }
        }
    }

    /// <summary>Builds a fresh copy of a template under an optional parent.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Build(() =>
        {
            var root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            return root;
        });

    /// <summary>Builds a fresh copy of a template at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(() =>
        {
            var root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });

    /// <summary>Marks an object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        target.MarkDestroyed();
        pendingDestroy.Add(target);
    }

    /// <summary>Destroys an object after a delay of game time.</summary>
    public void Destroy(GameObject target, float delaySeconds) => delayedDestroy.Add((target, Time.Time + delaySeconds));

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        target.MarkDestroyed();
        pendingComponentDestroy.Add(target);
    }

    /// <summary>The first active root-level or nested object with a name.</summary>
    public GameObject? Find(string name) => FindFirst(o => o.ActiveInHierarchy && o.Name == name);

    /// <summary>The first active object with a tag.</summary>
    public GameObject? FindWithTag(string tag) => FindFirst(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>Every active object with a tag.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Walk(o =>
        {
            if (o.ActiveInHierarchy && o.Tag == tag)
            {
                list.Add(o);
            }
        });
        return list;
    }

    /// <summary>The first component of a type in the scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type in the scene.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        using var copy = new PooledCopy<GameObject>(roots);
        foreach (var root in copy.Items)
        {
            root.CollectInChildren(list, includeInactive);
        }
        return list;
    }

    /// <summary>Sets what builds the scene at start and on every reload.</summary>
    public void SetSceneBuilder(Action<World> builder) => sceneBuilder = builder;

    /// <summary>Builds the scene with the scene builder now.</summary>
    public void LoadScene()
    {
        var builder = sceneBuilder ?? throw new InvalidOperationException("No scene builder is set.");
        Build(() =>
        {
            builder(this);
            return 0;
        });
    }

    /// <summary>
    /// At the end of this frame, destroys every object that does not survive reloads and rebuilds the scene;
    /// <paramref name="beforeRebuild"/> runs between the two, when nothing of the old scene can act any more.
    /// </summary>
    public void ReloadScene(Action? beforeRebuild = null)
    {
        reloadRequested = true;
        this.beforeRebuild += beforeRebuild;
    }

    /// <summary>Tells every component that the application pauses (true) or resumes (false).</summary>
    public void SetPaused(bool paused)
    {
        applicationListeners.ForEachAwake(paused ? PauseCall : ResumeCall, nameof(Component.OnApplicationPause), Failures);
        if (paused)
        {
            Preferences.Save();
        }
    }

    /// <summary>
    /// Tells every component that the window lost (false) or regained (true) the focus; losing it saves the
    /// progress as going to the background does, without the components hearing of a pause.
    /// </summary>
    public void SetFocused(bool focused)
    {
        applicationListeners.ForEachAwake(focused ? FocusCall : BlurCall, nameof(Component.OnApplicationFocus), Failures);
        if (!focused)
        {
            Preferences.Save();
        }
    }

    /// <summary>Tells every component that the application quits, then waits until the progress is on the disk.</summary>
    public void Quit()
    {
        applicationListeners.ForEachAwake(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit), Failures);
        Progress.Flush();
    }

    /// <summary>Ends the world: every object is destroyed with its disable and destruction calls, so singletons and listeners let go.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        var previous = active;
        active = this;
        foreach (var root in roots.ToArray())
        {
            Destroy(root);
        }
        FlushDestroyed();
        Progress.Dispose();
        active = previous == this ? null : previous;
    }

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void DeferActivation(GameObject gameObject) => deferredActivation.Add(gameObject);

    internal void QueueStart(Component component) => pendingStart.Add(component);

    internal void Register(Component component)
    {
        allComponents.Add(component);
        var mask = component.Callbacks;
        if ((mask & LifecycleMask.FixedUpdate) != 0)
        {
            fixedUpdates.Add(component);
        }
        if ((mask & LifecycleMask.Update) != 0)
        {
            updates.Add(component);
        }
        if ((mask & LifecycleMask.LateUpdate) != 0)
        {
            lateUpdates.Add(component);
        }
        if ((mask & LifecycleMask.ApplicationEvents) != 0)
        {
            applicationListeners.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        allComponents.MarkRemoved();
        fixedUpdates.MarkRemoved();
        updates.MarkRemoved();
        lateUpdates.MarkRemoved();
        applicationListeners.MarkRemoved();
    }

    private void RunDeferredActivation()
    {
        var batch = deferredActivation.ToArray();
        deferredActivation.Clear();
        foreach (var gameObject in batch)
        {
            gameObject.RunActivation();
        }
    }

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart;
            pendingStart = spareStart ?? [];
            spareStart = null;
            foreach (var component in batch)
            {
                if (!component.IsStarted && component.IsActiveAndEnabled)
                {
                    component.IsStarted = true;
                    Failures.Call(component, nameof(Component.Start), static c => c.Start());
                }
            }
            batch.Clear();
            spareStart = batch;
        }
    }

    private void RunDelayedDestroys()
    {
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].DueAt <= Time.Time)
            {
                Destroy(delayedDestroy[i].Target);
                delayedDestroy.RemoveAt(i);
            }
        }
    }

    private void FlushDestroyed()
    {
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            using (var components = new PooledCopy<Component>(pendingComponentDestroy))
            {
                pendingComponentDestroy.Clear();
                foreach (var component in components.Items)
                {
                    component.Teardown();
                    component.GameObject.RemoveComponent(component);
                }
            }
            using var objects = new PooledCopy<GameObject>(pendingDestroy);
            pendingDestroy.Clear();
            foreach (var gameObject in objects.Items)
            {
                gameObject.RunDestruction();
                if (gameObject.Transform.Parent is null)
                {
                    roots.Remove(gameObject);
                }
                else
                {
                    gameObject.Transform.DetachForDestroy();
                }
            }
        }
        allComponents.Compact();
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
        applicationListeners.Compact();
    }

    private void RunReload()
    {
        reloadRequested = false;
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesReload)
            {
                Destroy(root);
            }
        }
        FlushDestroyed();
        var before = beforeRebuild;
        beforeRebuild = null;
        before?.Invoke();
        LoadScene();
        Progress.Resume();
    }

    private GameObject? FindFirst(Func<GameObject, bool> predicate)
    {
        GameObject? found = null;
        Walk(o =>
        {
            if (found is null && predicate(o))
            {
                found = o;
            }
        });
        return found;
    }

    private void Walk(Action<GameObject> visit)
    {
        using var copy = new PooledCopy<GameObject>(roots);
        foreach (var root in copy.Items)
        {
            WalkTree(root, visit);
        }
    }

    private static void WalkTree(GameObject gameObject, Action<GameObject> visit)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        visit(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            WalkTree(child.GameObject, visit);
        }
    }
}
