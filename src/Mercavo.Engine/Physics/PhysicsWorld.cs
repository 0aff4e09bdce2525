using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Colliders, trigger overlaps, character capsules and ray casts of one world.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    /// <summary>The nearest collider hit by a ray within a distance, on the masked layers.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool hitTriggers = false) =>
        throw new NotImplementedException();

    /// <summary>Every collider hit by a ray, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool hitTriggers = false) =>
        throw new NotImplementedException();

    /// <summary>Every collider overlapping a sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything, bool hitTriggers = true) =>
        throw new NotImplementedException();

    internal void Step(float seconds)
    {
        _ = world;
        _ = seconds;
    }
}
