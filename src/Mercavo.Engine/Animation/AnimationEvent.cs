namespace Mercavo.Engine;

/// <summary>At a time within a clip, calls a parameterless method by name on the animator's object.</summary>
public sealed record AnimationEvent(float Time, string MethodName);
