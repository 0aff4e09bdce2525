using System.Collections.Concurrent;

namespace Mercavo.Engine;

/// <summary>
/// Queues callbacks from other threads and runs them on the main thread at the start of a frame. A callback
/// that a worker promises for a moment of the world's real clock is booked on the main thread first
/// (<see cref="Expect"/>); the booking runs in the first frame at or after that moment, in booking order, so
/// the frame it lands in never depends on when the worker thread happened to finish.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly List<DispatchTicket> booked = [];
    private readonly LifecycleFailures failures;

    // Longest wait for a late worker, in real seconds, before its booking is left for a later frame.
    private const double LateWorkerLimitSeconds = 30;

    /// <summary>
    /// Whether a booked callback that is due but not yet delivered holds the frame until it arrives (fixed
    /// frames: headless runs and tests) or is left for a later frame (a window on real frame times).
    /// </summary>
    public bool WaitForLateWorkers { get; set; } = true;

    internal MainThreadDispatcher(LifecycleFailures failures)
    {
        this.failures = failures;
    }

    /// <summary>Queues an action for the next frame; safe to call from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Books, on the main thread, a callback a worker will deliver for the given real-clock moment.</summary>
    public DispatchTicket Expect(double dueAt)
    {
        var ticket = new DispatchTicket(dueAt);
        var at = booked.FindIndex(t => t.DueAt > dueAt);
        booked.Insert(at < 0 ? booked.Count : at, ticket);
        return ticket;
    }

    /// <summary>Bookings not run yet.</summary>
    public int PendingBookings => booked.Count;

    internal void RunPending(double now)
    {
        while (queue.TryDequeue(out var action))
        {
            Run(action);
        }
        RunBooked(now);
    }

    private void RunBooked(double now)
    {
        var index = 0;
        while (index < booked.Count && booked[index].DueAt <= now)
        {
            var ticket = booked[index];
            if (!ticket.IsCompleted && WaitForLateWorkers)
            {
                ticket.WaitForCompletion(LateWorkerLimitSeconds);
            }
            if (ticket.IsCompleted)
            {
                booked.RemoveAt(index);
                ticket.Run(Run);
            }
            else
            {
                index++;
            }
        }
    }

    private void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            failures.Report(callback.Method, callback.Target?.GetType().Name ?? "(static)", callback.Method.Name, "main-thread callback", e);
        }
    }
}
