namespace Mercavo.Engine;

/// <summary>A virtual clock whose frames all last the same time (1/60 s by default).</summary>
public sealed class FixedFrameClock : IFrameClock
{
    /// <summary>Creates a clock with a fixed frame length in seconds.</summary>
    public FixedFrameClock(float frameSeconds = 1f / 60f)
    {
        if (frameSeconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last a positive time.");
        }
        FrameSeconds = frameSeconds;
    }

    /// <summary>The length of every frame.</summary>
    public float FrameSeconds { get; set; }

    /// <inheritdoc/>
    public float NextFrameSeconds() => FrameSeconds;
}
