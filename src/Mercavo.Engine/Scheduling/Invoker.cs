namespace Mercavo.Engine;

/// <summary>Delayed and repeating calls of component methods by name.</summary>
public sealed class Invoker
{
    private readonly GameTime time;
    private readonly LifecycleFailures failures;
    private readonly List<PendingCall> calls = [];
    // The calls due in a frame, kept for the next frame; null while a frame's calls run.
    private List<PendingCall>? dueScratch = [];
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
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Owner != owner || (methodName is not null && call.MethodName != methodName))
            {
                calls[kept++] = call;
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner && call.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    internal void RunDue()
    {
        if (calls.Count == 0)
        {
            return;
        }
        var now = time.Time;
        var due = dueScratch ?? [];
        dueScratch = null;
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].DueAt <= now + 1e-5f)
            {
                due.Add(calls[i]);
            }
        }
        try
        {
            Run(due);
        }
        finally
        {
            due.Clear();
            dueScratch = due;
        }
    }

    private void Run(List<PendingCall> due)
    {
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var call in due)
        {
            // A call that an earlier one of the frame cancelled is no longer pending.
            var index = IndexOf(call.Sequence);
            if (index < 0)
            {
                continue;
            }
            if (call.Interval > 0)
            {
                calls[index] = call with { DueAt = calls[index].DueAt + call.Interval };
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

    private int IndexOf(long sequence)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Sequence == sequence)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A call waiting for its time, known by its sequence number; a repeating one stays in the list and moves its time on.</summary>
    private readonly record struct PendingCall(Component Owner, string MethodName, Action<Component> Method, float DueAt, float Interval, long Sequence);
}
