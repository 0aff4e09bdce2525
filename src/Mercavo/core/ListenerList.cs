namespace Mercavo.Core;

/// <summary>
/// The listeners of a static event that walkers join and leave at every visit. A multicast delegate makes a
/// new invocation list at each join and each leave; this list does not. It keeps the multicast rules: calls in
/// the order of joining, a leave takes the last entry of that listener, and a call goes to the listeners of
/// the moment it starts, whoever joins or leaves meanwhile.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> listeners = [];

    public void Add(TListener? listener)
    {
        if (listener is null)
        {
            return;
        }
        lock (listeners)
        {
            listeners.Add(listener);
        }
    }

    public void Remove(TListener? listener)
    {
        if (listener is null)
        {
            return;
        }
        lock (listeners)
        {
            var last = listeners.LastIndexOf(listener);
            if (last >= 0)
            {
                listeners.RemoveAt(last);
            }
        }
    }

    /// <summary>The listeners as they stand, to be called in order.</summary>
    public TListener[] Snapshot()
    {
        lock (listeners)
        {
            return [.. listeners];
        }
    }
}
