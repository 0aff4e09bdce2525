using System.Collections;

namespace Mercavo.Engine;

/// <summary>
/// Game logic attached to a scene object and driven by the world's frame loop.
/// Calls, in the order they first arrive:
/// <see cref="Awake"/> when the object is first active (at once, or when a deferred build ends);
/// <see cref="OnEnable"/> right after, and whenever the component or its object is switched back on;
/// <see cref="Start"/> once, before the first per-frame call it gets.
/// In every frame: fixed steps (<see cref="FixedUpdate"/> then the trigger calls
/// <see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/>, <see cref="OnTriggerExit"/>),
/// start calls, <see cref="Update"/>, routines, delayed calls, tweens, <see cref="LateUpdate"/>,
/// end-of-frame routines, then destruction.
/// <see cref="OnDisable"/> when switched off; <see cref="OnDestroy"/> when destroyed after having been awake.
/// Delayed calls, routines and tweens of a component stop by themselves when it is destroyed.
/// A call that throws is caught by the frame loop, logged once and skipped (<see cref="LifecycleFailures"/>);
/// the component keeps getting its other calls.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    private bool enabled = true;
    private bool enableCallDone;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the component lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Whether the component wants its per-frame calls; switching it runs enable or disable calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (!IsAwake || IsDestroyed)
            {
                return;
            }
            if (value && GameObject.ActiveInHierarchy)
            {
                RunEnable();
            }
            else if (!value)
            {
                RunDisable();
            }
        }
    }

    /// <summary>Whether the component is enabled, awake and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && enableCallDone && !IsDestroyed;

    /// <summary>Whether the creation call has run.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>Whether the first-frame call has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>Whether the component (or its object) is destroyed or marked for it.</summary>
    public bool IsDestroyed => destroyedSelf || (owner?.IsDestroyed ?? false);

    internal LifecycleMask Callbacks { get; private set; }

    internal bool IsAttached => owner is not null;

    private bool destroyedSelf;

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Looks up a component of a type on the same object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    /// <summary>The first component of a type on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of a type on the object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Calls a parameterless method of this component by name after a delay of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Invoker.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>Calls a method by name after a delay, then again every interval.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float intervalSeconds) =>
        World.Invoker.Schedule(this, methodName, delaySeconds, intervalSeconds);

    /// <summary>Cancels the pending calls of one method name.</summary>
    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => World.Invoker.Cancel(this, null);

    /// <summary>Whether a call of the method name is pending.</summary>
    public bool IsInvoking(string methodName) => World.Invoker.IsPending(this, methodName);

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Marks an object for destruction at the end of the frame.</summary>
    protected static void Destroy(GameObject target) => target.World.Destroy(target);

    /// <summary>Marks an object for destruction after a delay of game time.</summary>
    protected static void Destroy(GameObject target, float delaySeconds) => target.World.Destroy(target, delaySeconds);

    /// <summary>Removes a component at the end of the frame.</summary>
    protected static void Destroy(Component target) => target.World.Destroy(target);

    /// <summary>Runs when the object is first active.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs whenever the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first per-frame call.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every fixed step (0.02 s of game time).</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs every frame after tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs when the component or its object is switched off.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs when the component is destroyed after having been awake.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs in the fixed step in which another collider starts to overlap one of this object's triggers (or this body enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs every fixed step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Runs in the fixed step in which the overlap ends (also when one side is switched off).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs when a moving body of this object touches a solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Runs when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs when the application's window loses (false) or regains (true) the focus; unlike a pause, it stays in the foreground.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Runs when the application quits.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Bind(GameObject gameObject)
    {
        owner = gameObject;
        Callbacks = LifecycleMasks.Of(GetType());
    }

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!IsAwake)
        {
            IsAwake = true;
            World.Register(this);
            World.Failures.Call(this, nameof(Awake), static c => c.Awake());
        }
        if (enabled && GameObject.ActiveInHierarchy && !IsDestroyed)
        {
            RunEnable();
        }
    }

    internal void Deactivate()
    {
        World.Routines.StopAll(this);
        if (enabled)
        {
            RunDisable();
        }
    }

    internal void MarkDestroyed() => destroyedSelf = true;

    internal void Teardown()
    {
        if (IsAwake)
        {
            if (enableCallDone)
            {
                RunDisable();
            }
            World.Failures.Call(this, nameof(OnDestroy), static c => c.OnDestroy());
        }
        World.Invoker.Cancel(this, null);
        World.Routines.StopAll(this);
        World.Tweens.Kill(this);
        World.Tweens.Kill(GameObject);
        World.Tweens.Kill(Transform);
        destroyedSelf = true;
        World.Unregister(this);
    }

    private void RunEnable()
    {
        if (enableCallDone)
        {
            return;
        }
        enableCallDone = true;
        if (!IsStarted)
        {
            World.QueueStart(this);
        }
        World.Failures.Call(this, nameof(OnEnable), static c => c.OnEnable());
    }

    private void RunDisable()
    {
        if (!enableCallDone)
        {
            return;
        }
        enableCallDone = false;
        World.Failures.Call(this, nameof(OnDisable), static c => c.OnDisable());
    }
}
