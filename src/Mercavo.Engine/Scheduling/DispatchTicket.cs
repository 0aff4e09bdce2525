using System.Collections.Concurrent;

namespace Mercavo.Engine;

/// <summary>
/// A main-thread booking (<see cref="MainThreadDispatcher.Expect"/>) that a worker thread fills: it adds the
/// callbacks it hands to the main thread, then completes the booking; the frame at the booking's moment runs them.
/// </summary>
public sealed class DispatchTicket
{
    private readonly ManualResetEventSlim completed = new(false);
    private readonly ConcurrentQueue<Action> actions = new();

    internal DispatchTicket(double dueAt)
    {
        DueAt = dueAt;
    }

    /// <summary>The real-clock moment the callbacks are due.</summary>
    public double DueAt { get; }

    internal bool IsCompleted => completed.IsSet;

    /// <summary>Adds a callback for the main thread; safe to call from any thread until the booking is completed.</summary>
    public void Add(Action callback) => actions.Enqueue(callback);

    /// <summary>Says that the worker has handed over everything it had for this booking.</summary>
    public void Complete() => completed.Set();

    /// <summary>Adds one callback and completes the booking.</summary>
    public void Post(Action callback)
    {
        Add(callback);
        Complete();
    }

    internal void WaitForCompletion(double limitSeconds) => completed.Wait(TimeSpan.FromSeconds(limitSeconds));

    internal void Run(Action<Action> run)
    {
        completed.Dispose();
        while (actions.TryDequeue(out var action))
        {
            run(action);
        }
    }
}
