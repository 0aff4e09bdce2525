namespace Mercavo.Engine;

/// <summary>Runs the world's tweens once a frame, after delayed calls.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<RunningTween> running = [];
    private readonly Stack<RunningTween> ended = new();
    private RunningTween[] batch = [];

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    /// <summary>Number of running tweens.</summary>
    public int Count => running.Count;

    /// <summary>Stops every tween of a target (a game object's also stops its transform's); with complete, each jumps to its end and completes.</summary>
    public void Kill(object target, bool complete = false)
    {
        if (running.Count == 0)
        {
            return;
        }
        var transform = (target as GameObject)?.Transform;
        // Tweens started by a completion on the way are not this call's to stop.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (ReferenceEquals(tween.Target, target) || (transform is not null && ReferenceEquals(tween.Target, transform)))
            {
                tween.Kill(complete);
            }
        }
    }

    // A failing tween callback is skipped with its tween, which would fail again on every frame.
    private void ReportFailure(object target, Exception e)
    {
        if (target is Component component)
        {
            world.Failures.Report(component, "tween callback", e);
            return;
        }
        var owner = target switch
        {
            GameObject gameObject => gameObject.Name,
            Transform transform => transform.GameObject.Name,
            _ => target.GetType().Name,
        };
        world.Failures.Report(target, owner, target.GetType().Name, "tween callback", e);
    }

    internal Tweener Start(object target, float duration, TweenTrack track)
    {
        if (!ended.TryPop(out var tween))
        {
            tween = new RunningTween();
        }
        tween.Start(target, duration, track);
        running.Add(tween);
        return new Tweener(tween);
    }

    internal void Update()
    {
        if (running.Count == 0)
        {
            return;
        }
        var count = running.Count;
        if (batch.Length < count)
        {
            batch = new RunningTween[Math.Max(count, batch.Length * 2)];
        }
        running.CopyTo(batch);
        var scaled = world.Time.DeltaTime;
        var unscaled = world.Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var tween = batch[i];
            batch[i] = null!;
            if (tween.TargetIsGone)
            {
                tween.Kill(false);
                continue;
            }
            try
            {
                tween.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                tween.Kill(false);
                ReportFailure(tween.Target, e);
            }
        }
        RemoveEnded();
    }

    // Ended tweens leave the list in place, keeping the order of the others, and wait to run a later tween.
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive)
            {
                running[kept++] = tween;
                continue;
            }
            tween.Release();
            ended.Push(tween);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
