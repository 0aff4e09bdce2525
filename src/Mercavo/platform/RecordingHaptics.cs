namespace Mercavo.Platform;

/// <summary>The vibration of tests and headless runs: it records every vibration instead of giving it.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<int> vibrations = [];

    /// <summary>The length of every vibration asked for, in milliseconds, in order.</summary>
    public IReadOnlyList<int> Vibrations => vibrations;

    /// <inheritdoc/>
    public void Vibrate(int milliseconds) => vibrations.Add(milliseconds);
}
