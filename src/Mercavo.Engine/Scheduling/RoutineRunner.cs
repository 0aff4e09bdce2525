/*
 * Advances each routine to its next wait and files it in one of two lists by the kind of wait: one
 * polled by ResumeFrameWaits, the other emptied by ResumeEndOfFrame. Both passes resume routines
 * through Advance, which runs the body and stores the new wait. Stopping only sets a flag on the
 * routine; a later pass drops it from its list.
 */
using System.Collections;

namespace Mercavo.Engine;

/// <summary>Runs the world's routines: frame waits, timed waits, conditions and end-of-frame waits.</summary>
public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly LifecycleFailures failures;
    // Each resumption walks one list while routines that wait again go into the other, then they swap.
    private List<Routine> running = [];
    private List<Routine> endOfFrame = [];
    /// <summary>
    /// Empty between passes and shared by both: a pass swaps it in, then gives back its own cleared
    /// batch.
    /// </summary>
    private List<Routine> resuming = [];

    internal RoutineRunner(GameTime time, LifecycleFailures failures)
    {
        this.time = time;
        this.failures = failures;
    }

    /// <summary>Number of routines that are waiting.</summary>
    public int Count => running.Count + endOfFrame.Count;

    /// <summary>
    /// Runs the body up to its first wait before returning, so a routine that never waits comes
    /// back already done.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.Stop();

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
        foreach (var r in endOfFrame)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void ResumeFrameWaits()
    {
        if (running.Count == 0)
        {
            return;
        }
        var batch = running;
        // Routines started or waiting again during the pass land here, so they are next looked at
        // in the following pass and the batch is not changed while enumerated.
        running = resuming;
        foreach (var routine in batch)
        {
            if (routine.IsDone)
            {
                continue;
            }
            if (IsReady(routine))
            {
                Advance(routine);
            }
            else
            {
                running.Add(routine);
            }
        }
        batch.Clear();
        resuming = batch;
    }

    internal void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }
        var batch = endOfFrame;
        endOfFrame = resuming;
        foreach (var routine in batch)
        {
            if (!routine.IsDone)
            {
                Advance(routine);
            }
        }
        batch.Clear();
        resuming = batch;
    }

    /// <summary>
    /// The 1e-5 tolerance absorbs rounding in summed frame times: a wait due at 2.5 ends at
    /// 2.499995. A routine waiting for another also resumes when that one was stopped or threw.
    /// </summary>
    private bool IsReady(Routine routine) => routine.Wait switch
    {
        WaitForSeconds => time.Time + 1e-5f >= routine.WaitUntilGameTime,
        WaitForSecondsRealtime => time.UnscaledTime + 1e-5 >= routine.WaitUntilRealTime,
        WaitUntil until => until.Condition(),
        WaitWhile whileWait => !whileWait.Condition(),
        Routine other => other.IsDone,
        _ => true,
    };

    private void Advance(Routine routine)
    {
        object? wait;
        try
        {
            if (!routine.MoveNext(out wait))
            {
                return;
            }
        }
        catch (Exception e)
        {
            // An iterator that threw cannot be resumed: the routine ends, its component goes on.
            routine.Stop();
            failures.Report(routine.Owner, "routine " + routine.Name, e);
            return;
        }
        routine.Wait = wait;
        switch (wait)
        {
            case WaitForSeconds seconds:
                // Counted from the time of the yield, so even a wait of zero seconds lasts until a
                // later pass.
                routine.WaitUntilGameTime = time.Time + seconds.Seconds;
                running.Add(routine);
                break;
            case WaitForSecondsRealtime real:
                routine.WaitUntilRealTime = time.UnscaledTime + real.Seconds;
                running.Add(routine);
                break;
            case WaitForEndOfFrame:
                endOfFrame.Add(routine);
                break;
            // Null and unknown values resume in the next frame pass; conditions and other routines
            // are first tested there.
            default:
                running.Add(routine);
                break;
        }
    }
}
