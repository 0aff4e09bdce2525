namespace Mercavo.Engine;

/// <summary>Remembers the trigger overlaps between fixed steps and delivers enter, stay and exit calls.</summary>
internal sealed class TriggerTracker
{
    private readonly SortedDictionary<(long, long), TriggerPair> active = [];
    private readonly List<(TriggerPair Pair, TriggerEvent Event)> due = [];
    private readonly List<TriggerPair> ended = [];
    private readonly List<Component> receivers = [];

    /// <summary>Takes this step's overlaps (pair keys in any order) and delivers the calls they cause.</summary>
    public void Update(SortedDictionary<(long, long), (Collider First, Collider Second)> overlaps)
    {
        due.Clear();
        foreach (var (key, (first, second)) in overlaps)
        {
            if (!active.TryGetValue(key, out var pair))
            {
                pair = new TriggerPair(first, second);
                active[key] = pair;
                due.Add((pair, TriggerEvent.Enter));
            }
        }
        foreach (var pair in active.Values)
        {
            if (overlaps.ContainsKey(pair.Key))
            {
                due.Add((pair, TriggerEvent.Stay));
            }
        }
        foreach (var pair in active.Values)
        {
            if (!overlaps.ContainsKey(pair.Key))
            {
                due.Add((pair, TriggerEvent.Exit));
            }
        }
        foreach (var (pair, _) in due)
        {
            if (!overlaps.ContainsKey(pair.Key))
            {
                active.Remove(pair.Key);
            }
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
        foreach (var pair in active.Values)
        {
            if (pair.Involves(collider))
            {
                ended.Add(pair);
            }
        }
        foreach (var pair in ended)
        {
            active.Remove(pair.Key);
            pair.Live = false;
        }
        foreach (var pair in ended.ToArray())
        {
            if (pair.Entered)
            {
                Deliver(pair, TriggerEvent.Exit);
            }
        }
    }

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
            if (component.Callbacks.HasFlag(LifecycleMask.Triggers) && component.IsAwake)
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
            switch (call)
            {
                case TriggerEvent.Enter:
                    component.OnTriggerEnter(other);
                    break;
                case TriggerEvent.Stay:
                    component.OnTriggerStay(other);
                    break;
                default:
                    component.OnTriggerExit(other);
                    break;
            }
        }
        receivers.RemoveRange(start, receivers.Count - start);
    }
}
