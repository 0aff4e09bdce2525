namespace Mercavo.Engine;

/// <summary>
/// The state of one tween while it runs. The world's runner reuses it for a later tween once this one has
/// ended; its generation changes then, so the <see cref="Tweener"/> handles of the ended tween stop reaching it.
/// </summary>
internal sealed class RunningTween
{
    private float duration;
    private TweenTrack track;
    private bool begun;
    private Action? onUpdate;
    private Action? onComplete;
    private Ease ease;
    private float delay;
    private float elapsed;
    private bool unscaled;

    /// <summary>Counts the tweens this state has run; a handle holds the count of its own tween.</summary>
    public int Generation { get; private set; }

    /// <summary>The animated object (a transform, camera, rectangle, image, group, or an owner for value tweens).</summary>
    public object Target { get; private set; } = null!;

    /// <summary>Whether the tween still runs.</summary>
    public bool IsActive { get; private set; }

    public bool TargetIsGone => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>Starts a new tween in this state.</summary>
    public void Start(object target, float seconds, TweenTrack newTrack)
    {
        Target = target;
        duration = MathF.Max(0, seconds);
        track = newTrack;
        begun = false;
        ease = Ease.OutQuad;
        delay = 0;
        elapsed = 0;
        unscaled = false;
        IsActive = true;
    }

    /// <summary>Lets go of the ended tween's target and callbacks, and of every handle to it.</summary>
    public void Release()
    {
        Generation++;
        Target = null!;
        track = default;
        onUpdate = null;
        onComplete = null;
    }

    public void SetEase(Ease value) => ease = value;

    public void SetDelay(float seconds) => delay = MathF.Max(0, seconds);

    public void SetUnscaled(bool value) => unscaled = value;

    public void AddUpdate(Action callback) => onUpdate += callback;

    public void AddCompletion(Action callback) => onComplete += callback;

    public void Kill(bool complete)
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

    public void Advance(float scaledSeconds, float unscaledSeconds)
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
