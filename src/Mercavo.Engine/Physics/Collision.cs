namespace Mercavo.Engine;

/// <summary>A contact between a moving body and a solid collider.</summary>
public sealed class Collision
{
    /// <summary>Creates a contact record.</summary>
    public Collision(Collider collider, System.Numerics.Vector3 point, System.Numerics.Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The contact point in world space.</summary>
    public System.Numerics.Vector3 Point { get; }

    /// <summary>The contact normal, pointing away from the touched collider.</summary>
    public System.Numerics.Vector3 Normal { get; }

    /// <summary>The touched object.</summary>
    public GameObject GameObject => Collider.GameObject;
}
