using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>
/// How the local stand-ins of outside services call back: on a worker thread, as the real services do. Each
/// delivery is booked on the world's dispatcher for the moment the service promises it; whatever the callback
/// hands to the main thread on that worker (<see cref="RunOnMainThread"/>) runs in the frame of that moment.
/// </summary>
public sealed class WorkerCallbacks
{
    [ThreadStatic]
    private static DispatchTicket? delivering;

    private readonly World world;

    public WorkerCallbacks(World world)
    {
        this.world = world;
    }

    /// <summary>Calls <paramref name="callback"/> on a worker thread, for the main thread <paramref name="delaySeconds"/> of real time from now (main thread only).</summary>
    public void Deliver(double delaySeconds, Action callback)
    {
        var ticket = world.Dispatcher.Expect(world.Time.RealTimeSinceStartup + delaySeconds);
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                delivering = ticket;
                try
                {
                    callback();
                }
                finally
                {
                    delivering = null;
                    ticket.Complete();
                }
            },
            null);
    }

    /// <summary>Hands an action to the main thread: within a delivery, to that delivery's frame; otherwise to the next frame.</summary>
    public void RunOnMainThread(Action action)
    {
        if (delivering is { } ticket)
        {
            ticket.Add(action);
        }
        else
        {
            world.Dispatcher.Post(action);
        }
    }
}
