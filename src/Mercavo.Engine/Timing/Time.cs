namespace Mercavo.Engine;

/// <summary>Shorthand for the time state of the active world.</summary>
public static class Time
{
    /// <summary>Game seconds since start.</summary>
    public static float GameSeconds => World.Active.Time.Time;

    /// <summary>Game seconds of the current frame (or fixed step).</summary>
    public static float DeltaTime => World.Active.Time.DeltaTime;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => World.Active.Time.UnscaledDeltaTime;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => World.Active.Time.UnscaledTime;

    /// <summary>Real seconds since start.</summary>
    public static double RealTimeSinceStartup => World.Active.Time.RealTimeSinceStartup;

    /// <summary>Frames completed since start.</summary>
    public static int FrameCount => World.Active.Time.FrameCount;

    /// <summary>The physics step length.</summary>
    public static float FixedDeltaTime => GameTime.FixedStep;

    /// <summary>Game-time multiplier of the active world.</summary>
    public static float TimeScale
    {
        get => World.Active.Time.TimeScale;
        set => World.Active.Time.TimeScale = value;
    }
}
