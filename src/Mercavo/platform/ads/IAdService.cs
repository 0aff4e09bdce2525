namespace Mercavo.Platform;

/// <summary>What both ad services offer their adapters: a way onto the main thread for the callbacks they deliver.</summary>
public interface IAdService
{
    /// <summary>Queues an action on the main thread (the service's main-thread dispatcher).</summary>
    void RunOnMainThread(Action action);
}
