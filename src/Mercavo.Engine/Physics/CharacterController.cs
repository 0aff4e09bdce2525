using System.Numerics;

namespace Mercavo.Engine;

/// <summary>An upright capsule that moves by collide-and-slide against solid colliders on the floor plane.</summary>
public sealed class CharacterController : UprightCapsuleCollider
{
    private readonly Stack<Collision> spareCollisions = new();
    private List<Collision> contacts = [];
    private List<Collision> spareContacts = [];
    private bool notifying;

    /// <summary>Whether the last move ended standing on the floor or a solid below.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity of the last move (units per second).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags LastFlags { get; internal set; }

    /// <summary>
    /// The colliders the last move touched, with contact points and normals pointing away from them. While a
    /// move touches the same colliders as the one before, the list and its contacts are updated in place.
    /// </summary>
    public ListView<Collision> Contacts => new(contacts);

    /// <summary>Solids whose top is at most this far above the feet are stood on rather than pushed against.</summary>
    public float StepOffset { get; set; } = 0.1f;

    /// <summary>Moves by an offset, sliding along solid colliders; contacts that begin get a collision call on both objects.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsRegistered)
        {
            return CollisionFlags.None;
        }
        var sweep = World.Physics.Sweep;
        var moved = sweep.Run(this, motion);
        Transform.Position += moved;
        var seconds = World.Time.InFixedStep ? GameTime.FixedStep : World.Time.DeltaTime;
        Velocity = seconds > 0 ? moved / seconds : Vector3.Zero;
        LastFlags = sweep.Flags;
        IsGrounded = (sweep.Flags & CollisionFlags.Below) != 0;
        if (TouchesSameColliders(sweep.Contacts))
        {
            for (var i = 0; i < contacts.Count; i++)
            {
                contacts[i].Update(sweep.Contacts[i].Point, sweep.Contacts[i].Normal);
            }
            return LastFlags;
        }
        // A move made by a collision call below finds both lists in use and makes its own.
        var reuse = !notifying;
        var previous = contacts;
        var current = reuse ? spareContacts : new List<Collision>(sweep.Contacts.Count);
        foreach (var (collider, point, normal) in sweep.Contacts)
        {
            current.Add(reuse && spareCollisions.TryPop(out var spare) ? spare.Reuse(collider, point, normal) : new Collision(collider, point, normal));
        }
        contacts = current;
        notifying = true;
        try
        {
            // By index: a collision call may move this capsule again, which updates these contacts in place.
            for (var i = 0; i < current.Count; i++)
            {
                var contact = current[i];
                if (!Touched(previous, contact.Collider))
                {
                    Notify(GameObject, contact.Collider, contact.Point, contact.Normal);
                    Notify(contact.GameObject, this, contact.Point, -contact.Normal);
                }
            }
        }
        finally
        {
            notifying = !reuse;
        }
        if (reuse)
        {
            foreach (var contact in previous)
            {
                spareCollisions.Push(contact);
            }
            previous.Clear();
            spareContacts = previous;
        }
        return LastFlags;
    }

    /// <summary>Whether a move touched the same colliders in the same order as the last one, so the contacts can be kept.</summary>
    private bool TouchesSameColliders(List<(Collider Collider, Vector3 Point, Vector3 Normal)> touched)
    {
        if (touched.Count != contacts.Count)
        {
            return false;
        }
        for (var i = 0; i < touched.Count; i++)
        {
            if (touched[i].Collider != contacts[i].Collider)
            {
                return false;
            }
        }
        return true;
    }

    private static bool Touched(List<Collision> contacts, Collider collider)
    {
        foreach (var contact in contacts)
        {
            if (contact.Collider == collider)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Tells the components of an object that listen for collisions that it touched a collider.</summary>
    private static void Notify(GameObject target, Collider touched, Vector3 point, Vector3 normal)
    {
        if (!HasListener(target))
        {
            return;
        }
        var collision = new Collision(touched, point, normal);
        using var components = target.Components.Copy();
        foreach (var component in components.Items)
        {
            if ((component.Callbacks & LifecycleMask.Collisions) != 0 && component.IsAwake && !component.IsDestroyed)
            {
                component.World.Failures.Call(component, nameof(Component.OnCollisionEnter), static (c, hit) => c.OnCollisionEnter(hit), collision);
            }
        }
    }

    private static bool HasListener(GameObject target)
    {
        foreach (var component in target.Components)
        {
            if ((component.Callbacks & LifecycleMask.Collisions) != 0)
            {
                return true;
            }
        }
        return false;
    }
}
