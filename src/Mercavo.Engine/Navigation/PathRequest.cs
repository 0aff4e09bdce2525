using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A queued path request and when it was made (compared by identity: equal requests are still two).</summary>
internal sealed class PathRequest(Component owner, Vector3 from, Vector3 to, Action<NavPath> done, int frame, double realTime)
{
    public Component Owner { get; } = owner;

    public Vector3 From { get; } = from;

    public Vector3 To { get; } = to;

    public Action<NavPath> Done { get; } = done;

    public int Frame { get; } = frame;

    public double RealTime { get; } = realTime;

    /// <summary>Whether the current frame started after the request was made (made between frames, or in an earlier one).</summary>
    public bool IsDue(GameTime time) => Frame < time.FrameCount || RealTime < time.RealTimeSinceStartup;
}
