/*
 * Turns the trigger calls an object receives into "kind:name" strings in arrival order, so a test
 * can compare them with a plain list, and keeps collisions in a list of their own.
 */
namespace Mercavo.Engine.Tests.Physics;

/// <summary>Records the trigger and collision calls its object receives.</summary>
public sealed class TriggerLog : Component
{
    public List<string> Calls { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    /// <summary>
    /// The added colon makes the whole kind match: Count("stay") counts "stay:walker" and nothing
    /// that merely begins with those letters.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.StartsWith(call + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other)
    {
        // The entry is written before OnEnter runs, so it stands even when the handler destroys or
        // switches off objects.
        Calls.Add("enter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
