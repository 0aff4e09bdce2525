using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// A queued path request and when it was made (compared by identity: equal requests are still two). Once
/// answered or dropped, the request and its queue node are reused for a later request.
/// </summary>
internal sealed class PathRequest
{
    public Component Owner { get; private set; } = null!;

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public Action<NavPath> Done { get; private set; } = null!;

    public int Frame { get; private set; }

    public double RealTime { get; private set; }

    /// <summary>Whether the current frame started after the request was made (made between frames, or in an earlier one).</summary>
    public bool IsDue(GameTime time) => Frame < time.FrameCount || RealTime < time.RealTimeSinceStartup;

    public PathRequest Set(Component owner, Vector3 from, Vector3 to, Action<NavPath> done, int frame, double realTime)
    {
        Owner = owner;
        From = from;
        To = to;
        Done = done;
        Frame = frame;
        RealTime = realTime;
        return this;
    }

    /// <summary>Lets go of the owner and the callback while the request waits to be reused.</summary>
    public void Clear()
    {
        Owner = null!;
        Done = null!;
    }
}
