/*
 * Holds components in the order they were added and calls them by index; destroyed ones stay
 * listed until MarkRemoved and then Compact have run.
 */
namespace Mercavo.Engine;

/// <summary>Components that receive one kind of frame call; iteration tolerates changes made by the calls.</summary>
internal sealed class CallbackList
{
    private readonly List<Component> items = [];
    private bool hasRemovals;

    public int Count => items.Count;

    public void Add(Component component) => items.Add(component);

    public void MarkRemoved() => hasRemovals = true;

    public void ForEachStarted(Action<Component> call)
    {
        // Fixed before the loop, so a component added by a call waits for the next pass.
        var count = items.Count;
        for (var i = 0; i < count && i < items.Count; i++)
        {
            var component = items[i];
            if (component.IsActiveAndEnabled && component.IsStarted)
            {
                call(component);
            }
        }
    }

    public void ForEachAwake(Action<Component> call)
    {
        var count = items.Count;
        for (var i = 0; i < count && i < items.Count; i++)
        {
            var component = items[i];
            // Disabled or not yet started components are called too.
            if (!component.IsDestroyed)
            {
                call(component);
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
