using System.Collections.Concurrent;

namespace Mercavo.Engine;

/// <summary>Queues callbacks from other threads and runs them on the main thread at the start of a frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues an action; safe to call from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    internal void RunPending()
    {
        while (queue.TryDequeue(out var action))
        {
            action();
        }
    }
}
