namespace Mercavo.Engine;

/// <summary>Input set by code: tests and the autoplay bot drive the game through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>The state the next frames read.</summary>
    public InputSnapshot State { get; set; } = InputSnapshot.None;

    /// <inheritdoc/>
    public InputSnapshot Read() => State;
}
