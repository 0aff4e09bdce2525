namespace Mercavo.Engine;

/// <summary>Delayed and repeating calls of component methods by name.</summary>
public sealed class Invoker
{
    private readonly GameTime time;
    private readonly LifecycleFailures failures;
    private readonly List<PendingCall> calls = [];
    private long sequence;

    internal Invoker(GameTime time, LifecycleFailures failures)
    {
        this.time = time;
        this.failures = failures;
    }

    /// <summary>Number of pending calls in the world.</summary>
    public int Count => calls.Count;

    internal void Schedule(Component owner, string methodName, float delay, float interval)
    {
        var method = MethodCache.Find(owner.GetType(), methodName)
            ?? throw new MissingMethodException(owner.GetType().Name, methodName);
        calls.Add(new PendingCall(owner, methodName, method, time.Time + MathF.Max(0, delay), interval, sequence++));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.MethodName == methodName));
    }

    internal bool IsPending(Component owner, string methodName) =>
        calls.Exists(c => c.Owner == owner && c.MethodName == methodName);

    internal void RunDue()
    {
        if (calls.Count == 0)
        {
            return;
        }
        var now = time.Time;
        List<PendingCall>? due = null;
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].DueAt <= now + 1e-5f)
            {
                (due ??= []).Add(calls[i]);
            }
        }
        if (due is null)
        {
            return;
        }
        due.Sort((a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var call in due)
        {
            var index = calls.IndexOf(call);
            if (index < 0)
            {
                continue;
            }
            if (call.Interval > 0)
            {
                calls[index] = call with { DueAt = call.DueAt + call.Interval };
            }
            else
            {
                calls.RemoveAt(index);
            }
            if (!call.Owner.IsDestroyed)
            {
                try
                {
                    call.Method(call.Owner);
                }
                catch (Exception e)
                {
                    failures.Report(call.Owner, "delayed call " + call.MethodName, e);
                }
            }
        }
    }

    private sealed record PendingCall(Component Owner, string MethodName, Action<Component> Method, float DueAt, float Interval, long Sequence);
}
