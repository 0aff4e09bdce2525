namespace Mercavo.Engine;

/// <summary>A running tween; settings chain and return the same tween.</summary>
public sealed class Tweener
{
    /// <summary>The animated object (a transform, camera, rectangle, image, group, or an owner for value tweens).</summary>
    public object Target => throw new NotImplementedException();

    /// <summary>Whether the tween still runs.</summary>
    public bool IsActive => throw new NotImplementedException();

    /// <summary>Sets the easing curve.</summary>
    public Tweener SetEase(Ease ease) => throw new NotImplementedException();

    /// <summary>Waits a number of seconds before starting.</summary>
    public Tweener SetDelay(float seconds) => throw new NotImplementedException();

    /// <summary>Runs on unscaled time (ignores the time scale).</summary>
    public Tweener SetUnscaled(bool unscaled = true) => throw new NotImplementedException();

    /// <summary>Calls back after every step.</summary>
    public Tweener OnUpdate(Action callback) => throw new NotImplementedException();

    /// <summary>Calls back once when the tween ends normally (or is killed with completion).</summary>
    public Tweener OnComplete(Action callback) => throw new NotImplementedException();

    /// <summary>Stops the tween; with complete, it jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false) => throw new NotImplementedException();
}
