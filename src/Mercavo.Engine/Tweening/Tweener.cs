namespace Mercavo.Engine;

/// <summary>A running tween; settings chain and return the same tween.</summary>
public sealed class Tweener
{
    private readonly float duration;
    private TweenTrack track;
    private bool begun;
    private Action? onUpdate;
    private Action? onComplete;
    private Ease ease = Ease.OutQuad;
    private float delay;
    private float elapsed;
    private bool unscaled;

    internal Tweener(object target, float duration, TweenTrack track)
    {
        Target = target;
        this.duration = MathF.Max(0, duration);
        this.track = track;
    }

    /// <summary>The animated object (a transform, camera, rectangle, image, group, or an owner for value tweens).</summary>
    public object Target { get; }

    /// <summary>Whether the tween still runs.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Sets the easing curve.</summary>
    public Tweener SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Waits a number of seconds before starting.</summary>
    public Tweener SetDelay(float seconds)
    {
        delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Runs on unscaled time (ignores the time scale).</summary>
    public Tweener SetUnscaled(bool value = true)
    {
        unscaled = value;
        return this;
    }

    /// <summary>Calls back after every step.</summary>
    public Tweener OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    /// <summary>Calls back once when the tween ends normally (or is killed with completion).</summary>
    public Tweener OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween; with complete, it jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
        }
        IsActive = false;
    }

    internal bool TargetIsGone => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    internal void Advance(float scaledSeconds, float unscaledSeconds)
    {
        if (!IsActive)
        {
            return;
        }
        var step = unscaled ? unscaledSeconds : scaledSeconds;
        if (delay > 0)
        {
            delay -= step;
            if (delay > 0)
            {
                return;
            }
            step = -delay;
            delay = 0;
        }
        Begin();
        elapsed += step;
        if (elapsed >= duration)
        {
            Finish();
            IsActive = false;
            return;
        }
        track.Apply(Easing.Evaluate(ease, elapsed / duration));
        onUpdate?.Invoke();
    }

    private void Begin()
    {
        if (!begun)
        {
            track.Begin();
            begun = true;
        }
    }

    private void Finish()
    {
        Begin();
        track.Apply(1f);
        onUpdate?.Invoke();
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }
}
