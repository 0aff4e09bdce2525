namespace Mercavo.Engine;

/// <summary>The time state of one world: scaled game time, unscaled time, real time and frame count.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest real frame that is turned into game time (longer frames are clamped).</summary>
    public const float MaximumFrame = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Game seconds since the world started (scaled).</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds of the current frame (the fixed step inside fixed steps).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since start, unclamped; also advances while game time is stopped.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Game time at the current fixed step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Frames completed since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether the loop is inside a fixed step.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Multiplier from unscaled to game time; 0 stops game time, fixed steps and scaled tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    private float frameDelta;
    private float fixedAccumulator;

    internal void BeginFrame(float realSeconds)
    {
        RealTimeSinceStartup += realSeconds;
        var unscaled = MathF.Min(realSeconds, MaximumFrame);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        frameDelta = unscaled * timeScale;
        fixedAccumulator += frameDelta;
    }

    internal bool TryBeginFixedStep()
    {
        if (fixedAccumulator + 1e-6f < FixedStep)
        {
            return false;
        }
        fixedAccumulator -= FixedStep;
        FixedTime += FixedStep;
        InFixedStep = true;
        DeltaTime = FixedStep;
        return true;
    }

    internal void EndFixedSteps()
    {
        InFixedStep = false;
        Time += frameDelta;
        DeltaTime = frameDelta;
    }

    internal void EndFrame() => FrameCount++;
}
