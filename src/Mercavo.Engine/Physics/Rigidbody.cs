namespace Mercavo.Engine;

/// <summary>Marks an object as a moving (kinematic) body: its colliders take part in trigger overlaps.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Kinematic bodies are moved by code only (the only kind this engine simulates).</summary>
    public bool IsKinematic { get; set; } = true;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            World.Physics.Reclassify(collider);
        }
    }
}
