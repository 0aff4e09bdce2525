namespace Mercavo.Engine;

/// <summary>At a time within a clip, calls a parameterless method by name on the animator's object.</summary>
public sealed record AnimationEvent(float Time, string MethodName)
{
    /// <summary>The method called on every component of the animated object.</summary>
    public string MethodName { get; } = MethodName;

    /// <summary>How a failing call of the event is reported, made once rather than at every call.</summary>
    internal string CallName { get; } = "animation event " + MethodName;
}
