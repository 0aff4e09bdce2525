namespace Mercavo.Engine;

/// <summary>A named animation state with its length (from level data) and timed events calling methods by name.</summary>
public sealed record AnimationClip(string Name, float Length, bool Loop, IReadOnlyList<AnimationEvent> Events);
