using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Collide-and-slide of an upright capsule: sideways motion in small sub-steps pushed out of solids, then vertical motion stopped by solids below or above.</summary>
internal sealed class CapsuleSweep
{
    private const float Skin = 0.01f;
    private const int PushIterations = 4;

    private readonly CharacterController controller;
    private readonly List<Collider> solids;
    private readonly Vector3 bottom;
    private readonly Vector3 top;
    private readonly float radius;
    private readonly float stepOffset;
    private Vector3 offset;

    public CapsuleSweep(CharacterController controller, Vector3 motion)
    {
        this.controller = controller;
        (bottom, top, radius) = controller.Segment;
        stepOffset = controller.StepOffset;
        var start = controller.Bounds;
        var reach = new Vector3(radius + Skin, 0, radius + Skin);
        var end = new Bounds(start.Center + motion, start.Size);
        var swept = start.Encapsulate(end);
        solids = controller.World.Physics.SolidsNear(Bounds.FromMinMax(swept.Min - reach - new Vector3(0, Skin, 0), swept.Max + reach + new Vector3(0, Skin, 0)), controller);
    }

    public List<Collision> Contacts { get; } = [];

    public CollisionFlags Flags { get; private set; }

    /// <summary>Runs the move and returns the displacement the capsule actually made.</summary>
    public Vector3 Run(Vector3 motion)
    {
        var horizontal = motion with { Y = 0 };
        var steps = Math.Max(1, (int)MathF.Ceiling(horizontal.Length() / MathF.Max(radius * 0.5f, 1e-3f)));
        var delta = horizontal / steps;
        PushOut(recordContacts: false);
        for (var i = 0; i < steps; i++)
        {
            offset += delta;
            PushOut(recordContacts: true);
        }
        MoveVertically(motion.Y);
        return offset;
    }

    private float Feet => bottom.Y - radius + offset.Y;

    private float Head => top.Y + radius + offset.Y;

    private void PushOut(bool recordContacts)
    {
        for (var iteration = 0; iteration < PushIterations; iteration++)
        {
            var moved = false;
            foreach (var solid in solids)
            {
                moved |= PushOutOf(solid, recordContacts);
            }
            if (!moved)
            {
                return;
            }
        }
    }

    private bool PushOutOf(Collider solid, bool recordContact)
    {
        var bounds = solid.CachedBounds;
        var low = MathF.Max(Feet + stepOffset, bounds.Min.Y);
        var high = MathF.Min(Head, bounds.Max.Y);
        if (low > high)
        {
            return false;
        }
        var axis = new Vector3(bottom.X + offset.X, 0, bottom.Z + offset.Z);
        var reach = radius + Skin;
        if (axis.X < bounds.Min.X - reach || axis.X > bounds.Max.X + reach || axis.Z < bounds.Min.Z - reach || axis.Z > bounds.Max.Z + reach)
        {
            return false;
        }
        var core = Shape.Capsule(axis with { Y = low }, axis with { Y = high }, 0);
        var shape = solid.CachedShape;
        core.Distance(shape, out var onAxis, out var onSolid);
        var away = (onAxis - onSolid) with { Y = 0 };
        var distance = away.Length();
        var surface = distance - shape.Radius;
        Vector3 normal;
        if (distance < 1e-5f)
        {
            normal = shape.ExitNormal(onAxis, out var depth) with { Y = 0 };
            if (normal.LengthSquared() < 1e-6f)
            {
                return false;
            }
            normal = Vector3.Normalize(normal);
            surface = -depth;
        }
        else
        {
            normal = away / distance;
        }
        if (surface >= radius + Skin)
        {
            return false;
        }
        if (recordContact)
        {
            Record(solid, onAxis - (normal * surface), normal, CollisionFlags.Sides);
        }
        if (surface >= radius)
        {
            return false;
        }
        offset += normal * (radius - surface);
        return true;
    }

    private void MoveVertically(float dy)
    {
        var feetBefore = Feet;
        var headBefore = Head;
        offset.Y += dy;
        if (dy <= 0)
        {
            var ground = GroundBelow(feetBefore, out var floor);
            if (floor is not null && Feet <= ground + Skin)
            {
                offset.Y += ground - Feet;
                Record(floor, new Vector3(bottom.X + offset.X, ground, bottom.Z + offset.Z), Vector3.UnitY, CollisionFlags.Below);
            }
        }
        else if (CeilingAbove(headBefore, out var ceiling) is { } roof && Head >= ceiling)
        {
            offset.Y -= Head - ceiling;
            Record(roof, new Vector3(bottom.X + offset.X, ceiling, bottom.Z + offset.Z), -Vector3.UnitY, CollisionFlags.Above);
        }
    }

    private float GroundBelow(float feet, out Collider? floor)
    {
        floor = null;
        var ground = float.NegativeInfinity;
        foreach (var solid in solids)
        {
            var surface = solid.CachedBounds.Max.Y;
            if (surface <= feet + stepOffset && surface > ground && UnderFootprint(solid, surface))
            {
                ground = surface;
                floor = solid;
            }
        }
        return ground;
    }

    private Collider? CeilingAbove(float head, out float ceiling)
    {
        Collider? roof = null;
        ceiling = float.PositiveInfinity;
        foreach (var solid in solids)
        {
            var surface = solid.CachedBounds.Min.Y;
            if (surface >= head - Skin && surface < ceiling && UnderFootprint(solid, surface))
            {
                ceiling = surface;
                roof = solid;
            }
        }
        return roof;
    }

    private bool UnderFootprint(Collider solid, float height)
    {
        var point = new Vector3(bottom.X + offset.X, height, bottom.Z + offset.Z);
        var closest = solid.CachedShape.Closest(point);
        return Vector3.DistanceSquared(closest with { Y = 0 }, point with { Y = 0 }) < radius * radius;
    }

    private void Record(Collider solid, Vector3 point, Vector3 normal, CollisionFlags flag)
    {
        Flags |= flag;
        if (!Contacts.Exists(c => c.Collider == solid))
        {
            Contacts.Add(new Collision(solid, point, normal));
        }
    }
}
