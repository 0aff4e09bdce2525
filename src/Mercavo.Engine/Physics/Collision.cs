using System.Numerics;

namespace Mercavo.Engine;

/// <summary>A contact between a moving body and a solid collider.</summary>
public sealed class Collision
{
    /// <summary>Creates a contact record.</summary>
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The contact normal, pointing away from the touched collider.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The touched object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The contact, no longer listed, made a new contact with a collider.</summary>
    internal Collision Reuse(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Update(point, normal);
        return this;
    }

    /// <summary>Moves the contact along when a later move touches the same collider.</summary>
    internal void Update(Vector3 point, Vector3 normal)
    {
        Point = point;
        Normal = normal;
    }
}
