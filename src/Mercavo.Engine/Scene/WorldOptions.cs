namespace Mercavo.Engine;

/// <summary>What a world is built with: every outside effect it uses is injected here.</summary>
public sealed record WorldOptions
{
    /// <summary>The source of frame lengths (a fixed 1/60 s frame by default).</summary>
    public IFrameClock Clock { get; init; } = new FixedFrameClock();

    /// <summary>Seed of the world's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>Where preferences and record files live; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The file system under the saved progress; null uses the real one.</summary>
    public IFileOperations? FileOperations { get; init; }

    /// <summary>The calendar clock; null uses a virtual one starting at 2026-01-01 00:00.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Pointer, keys and axes; null reads no input.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Sound output; null stays silent.</summary>
    public IAudioOutput? Audio { get; init; }
}
