namespace Mercavo.Engine;

/// <summary>
/// A handle to a tween; settings chain and return the same handle. Once the tween has ended, its handle
/// reads as inactive and every setting and kill through it does nothing.
/// </summary>
public readonly struct Tweener
{
    private readonly RunningTween tween;
    private readonly int generation;

    internal Tweener(RunningTween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>Whether the tween still runs.</summary>
    public bool IsActive => Running?.IsActive ?? false;

    private RunningTween? Running => tween is not null && tween.Generation == generation ? tween : null;

    /// <summary>Sets the easing curve.</summary>
    public Tweener SetEase(Ease value)
    {
        Running?.SetEase(value);
        return this;
    }

    /// <summary>Waits a number of seconds before starting.</summary>
    public Tweener SetDelay(float seconds)
    {
        Running?.SetDelay(seconds);
        return this;
    }

    /// <summary>Runs on unscaled time (ignores the time scale).</summary>
    public Tweener SetUnscaled(bool value = true)
    {
        Running?.SetUnscaled(value);
        return this;
    }

    /// <summary>Calls back after every step.</summary>
    public Tweener OnUpdate(Action callback)
    {
        Running?.AddUpdate(callback);
        return this;
    }

    /// <summary>Calls back once when the tween ends normally (or is killed with completion).</summary>
    public Tweener OnComplete(Action callback)
    {
        Running?.AddCompletion(callback);
        return this;
    }

    /// <summary>Stops the tween; with complete, it jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false) => Running?.Kill(complete);
}
