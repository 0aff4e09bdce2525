namespace Mercavo.Engine;

/// <summary>Remembers the trigger overlaps between fixed steps and delivers enter, stay and exit calls.</summary>
internal sealed class TriggerTracker
{
    private readonly List<(TriggerPair Pair, TriggerEvent Event)> due = [];
    private readonly List<TriggerPair> leaving = [];
    private readonly List<TriggerPair> ended = [];
    private readonly List<Component> receivers = [];
    // Ended pairs may still be named by calls queued in the step that ended them: they are reused only from
    // the next step on, once those calls are gone.
    private readonly List<TriggerPair> retired = [];
    private readonly Stack<TriggerPair> reusable = new();
    // The overlaps going on, ordered by pair key; rebuilt into the spare list every step.
    private List<TriggerPair> active = [];
    private List<TriggerPair> spare = [];

    /// <summary>
    /// Takes this step's overlaps (ordered by pair key, each once) and delivers the calls they cause: enters,
    /// then stays of every overlap (the new ones too), then exits, each group in pair-key order.
    /// </summary>
    public void Update(List<(Collider First, Collider Second)> overlaps)
    {
        due.Clear();
        leaving.Clear();
        foreach (var pair in retired)
        {
            reusable.Push(pair);
        }
        retired.Clear();
        var next = spare;
        next.Clear();
        var kept = 0;
        foreach (var (first, second) in overlaps)
        {
            while (kept < active.Count && Compare(active[kept], first, second) < 0)
            {
                leaving.Add(active[kept++]);
            }
            if (kept < active.Count && Compare(active[kept], first, second) == 0)
            {
                next.Add(active[kept++]);
                continue;
            }
            var pair = reusable.TryPop(out var free) ? free.Reuse(first, second) : new TriggerPair(first, second);
            next.Add(pair);
            due.Add((pair, TriggerEvent.Enter));
        }
        while (kept < active.Count)
        {
            leaving.Add(active[kept++]);
        }
        spare = active;
        active = next;
        retired.AddRange(leaving);
        foreach (var pair in next)
        {
            due.Add((pair, TriggerEvent.Stay));
        }
        foreach (var pair in leaving)
        {
            due.Add((pair, TriggerEvent.Exit));
        }
        for (var i = 0; i < due.Count; i++)
        {
            var (pair, call) = due[i];
            if (call == TriggerEvent.Exit)
            {
                pair.Live = false;
                Deliver(pair, call);
            }
            else if (pair.Live)
            {
                pair.Entered = true;
                Deliver(pair, call);
            }
        }
    }

    /// <summary>
    /// Ends every overlap of a collider that leaves the physics. The exit calls go out at once, also for a
    /// disabled, deactivated or destroyed side, so that components that remember what is inside their
    /// volumes always forget it.
    /// </summary>
    public void Forget(Collider collider)
    {
        ended.Clear();
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var pair = active[i];
            if (pair.Involves(collider))
            {
                pair.Live = false;
                ended.Add(pair);
            }
            else
            {
                active[kept++] = pair;
            }
        }
        if (ended.Count == 0)
        {
            return;
        }
        active.RemoveRange(kept, active.Count - kept);
        retired.AddRange(ended);
        // An exit call may make another collider leave, which uses the list again.
        using var copy = new PooledCopy<TriggerPair>(ended);
        foreach (var pair in copy.Items)
        {
            if (pair.Entered)
            {
                Deliver(pair, TriggerEvent.Exit);
            }
        }
    }

    private static int Compare(TriggerPair pair, Collider first, Collider second) =>
        pair.First.Order != first.Order ? pair.First.Order.CompareTo(first.Order) : pair.Second.Order.CompareTo(second.Order);

    private void Deliver(TriggerPair pair, TriggerEvent call)
    {
        DeliverTo(pair.First.GameObject, pair.Second, call);
        DeliverTo(pair.Second.GameObject, pair.First, call);
    }

    private void DeliverTo(GameObject target, Collider other, TriggerEvent call)
    {
        var start = receivers.Count;
        foreach (var component in target.Components)
        {
            if ((component.Callbacks & LifecycleMask.Triggers) != 0 && component.IsAwake)
            {
                receivers.Add(component);
            }
        }
        for (var i = start; i < receivers.Count; i++)
        {
            var component = receivers[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            var failures = component.World.Failures;
            switch (call)
            {
                case TriggerEvent.Enter:
                    failures.Call(component, nameof(Component.OnTriggerEnter), static (c, o) => c.OnTriggerEnter(o), other);
                    break;
                case TriggerEvent.Stay:
                    failures.Call(component, nameof(Component.OnTriggerStay), static (c, o) => c.OnTriggerStay(o), other);
                    break;
                default:
                    failures.Call(component, nameof(Component.OnTriggerExit), static (c, o) => c.OnTriggerExit(o), other);
                    break;
            }
        }
        receivers.RemoveRange(start, receivers.Count - start);
    }
}
