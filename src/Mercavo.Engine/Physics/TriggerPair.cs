namespace Mercavo.Engine;

/// <summary>Two colliders whose overlap produces trigger calls; the lower registration order comes first.</summary>
internal sealed class TriggerPair(Collider first, Collider second)
{
    public Collider First { get; } = first;

    public Collider Second { get; } = second;

    /// <summary>False once the overlap has ended, so queued calls for it are skipped.</summary>
    public bool Live { get; set; } = true;

    /// <summary>Whether the enter call has gone out; an overlap nobody was told of ends without an exit call.</summary>
    public bool Entered { get; set; }

    public bool Involves(Collider collider) => First == collider || Second == collider;
}
