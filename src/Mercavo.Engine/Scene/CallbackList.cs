namespace Mercavo.Engine;

/// <summary>Components that receive one kind of frame call; iteration tolerates changes made by the calls.</summary>
internal sealed class CallbackList
{
    private readonly List<Component> items = [];
    private bool hasRemovals;

    public int Count => items.Count;

    public void Add(Component component) => items.Add(component);

    public void MarkRemoved() => hasRemovals = true;

    /// <summary>Makes the call on every started, active component; a failing call is contained and the rest still run.</summary>
    public void ForEachStarted(Action<Component> call, string callName, LifecycleFailures failures)
    {
        var count = items.Count;
        for (var i = 0; i < count && i < items.Count; i++)
        {
            var component = items[i];
            if (component.IsActiveAndEnabled && component.IsStarted)
            {
                try
                {
                    call(component);
                }
                catch (Exception e)
                {
                    failures.Report(component, callName, e);
                }
            }
        }
    }

    /// <summary>Makes the call on every component not destroyed; a failing call is contained and the rest still run.</summary>
    public void ForEachAwake(Action<Component> call, string callName, LifecycleFailures failures)
    {
        var count = items.Count;
        for (var i = 0; i < count && i < items.Count; i++)
        {
            var component = items[i];
            if (!component.IsDestroyed)
            {
                failures.Call(component, callName, call);
            }
        }
    }

    /// <summary>
    /// Removal shifts later items down, so compacting during a pass would make it skip components.
    /// </summary>
    public void Compact()
    {
        if (hasRemovals)
        {
            items.RemoveAll(c => c.IsDestroyed);
            hasRemovals = false;
        }
    }
}
