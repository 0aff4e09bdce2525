namespace Mercavo.Engine;

/// <summary>Two colliders whose overlap produces trigger calls; the lower registration order comes first.</summary>
internal sealed class TriggerPair(Collider first, Collider second)
{
    public Collider First { get; private set; } = first;

    public Collider Second { get; private set; } = second;

    /// <summary>False once the overlap has ended, so queued calls for it are skipped.</summary>
    public bool Live { get; set; } = true;

    /// <summary>Whether the enter call has gone out; an overlap nobody was told of ends without an exit call.</summary>
    public bool Entered { get; set; }

    public bool Involves(Collider collider) => First == collider || Second == collider;

    /// <summary>The pair, ended before, made the new overlap of two colliders.</summary>
    public TriggerPair Reuse(Collider first, Collider second)
    {
        First = first;
        Second = second;
        Live = true;
        Entered = false;
        return this;
    }
}
