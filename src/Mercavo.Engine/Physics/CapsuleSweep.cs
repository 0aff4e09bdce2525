/*
 * Works out how far a character capsule can really travel. Run resets the shared state through
 * Begin, which fetches the nearby solids once, then moves sideways in steps with PushOut after
 * each, and last moves vertically. The capsule itself stays where it was: every stage only changes
 * offset, which Feet and Head include and Run returns for the controller to apply. Flags and
 * Contacts hold until the next Run overwrites them, so the controller copies what it needs before
 * it notifies components.
 */
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Collide-and-slide of an upright capsule: sideways motion in small sub-steps pushed out of solids, then
/// vertical motion stopped by solids below or above. One instance serves every move of a world; a move
/// reads its results before any game code runs.
/// </summary>
internal sealed class CapsuleSweep
{
    private const float Skin = 0.01f;
    private const int PushIterations = 4;

    private List<Collider> solids = [];
    private Vector3 bottom;
    private Vector3 top;
    private float radius;
    private float stepOffset;
    private Vector3 offset;

    /// <summary>What the last move touched, each collider once, in the order they were met.</summary>
    public List<(Collider Collider, Vector3 Point, Vector3 Normal)> Contacts { get; } = [];

    public CollisionFlags Flags { get; private set; }

    /// <summary>Runs a move of a capsule and returns the displacement it actually made.</summary>
    public Vector3 Run(CharacterController controller, Vector3 motion)
    {
        Begin(controller, motion);
        var horizontal = motion with { Y = 0 };
        // Steps of at most half a radius keep thin solids from being jumped: radius 0.5 and motion
        // 1.2 give 4.8, so 5 steps. Zero motion still makes one step, which refreshes the
        // contacts.
        var steps = Math.Max(1, (int)MathF.Ceiling(horizontal.Length() / MathF.Max(radius * 0.5f, 1e-3f)));
        var delta = horizontal / steps;
        // Clears any overlap that existed before the move; solids still touching are recorded by
        // the steps that follow.
        PushOut(recordContacts: false);
        for (var i = 0; i < steps; i++)
        {
            offset += delta;
            PushOut(recordContacts: true);
        }
        MoveVertically(motion.Y);
        return offset;
    }

    private void Begin(CharacterController controller, Vector3 motion)
    {
        (bottom, top, radius) = controller.Segment;
        stepOffset = controller.StepOffset;
        offset = Vector3.Zero;
        Flags = CollisionFlags.None;
        Contacts.Clear();
        var start = controller.Bounds;
        // The margin is a radius wide sideways because pushes can carry the capsule off its
        // straight course, and solids are not fetched again.
        var reach = new Vector3(radius + Skin, Skin, radius + Skin);
        var swept = start.Encapsulate(new Bounds(start.Center + motion, start.Size));
        solids = controller.World.Physics.SolidsNear(Bounds.FromMinMax(swept.Min - reach, swept.Max + reach), controller);
    }

    private float Feet => bottom.Y - radius + offset.Y;

    private float Head => top.Y + radius + offset.Y;

    /// <summary>
    /// Leaving one solid can press the capsule into another, so the rounds repeat until nothing
    /// moves or the limit is reached.
    /// </summary>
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
        // Only the height shared above the step counts. With feet at 0 and a step of 0.1, a solid
        // with its top at 0.08 gives low 0.1 over high 0.08 and is left to GroundBelow.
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
        // The core is a bare vertical line; the capsule's radius comes in later, when surface is
        // compared with it.
        var core = Shape.Capsule(axis with { Y = low }, axis with { Y = high }, 0);
        var shape = solid.CachedShape;
        core.Distance(shape, out var onAxis, out var onSolid);
        var away = (onAxis - onSolid) with { Y = 0 };
        var distance = away.Length();
        var surface = distance - shape.Radius;
        Vector3 normal;
        if (distance < 1e-5f)
        {
            // With the axis on or in the solid's core there is no direction to read off, so the
            // shape supplies one. If it points almost straight up or down, there is no sideways
            // way out. The negative surface adds the depth to the push.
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
        // Within the skin a solid is touched but does not push: at radius 0.5, a surface at 0.505
        // is only recorded, while one at 0.45 pushes by 0.05.
        if (surface >= radius)
        {
            return false;
        }
        offset += normal * (radius - surface);
        return true;
    }

    private void MoveVertically(float dy)
    {
        // Solids are looked up from the heights before the move, so a long fall cannot skip a
        // floor: feet at 1 falling 3 end at -2, below a top at 0, and are lifted back to 0. Zero
        // motion takes the ground branch too, which keeps a standing capsule grounded.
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
            // The skin lets a head already slightly inside the underside still find it; the lowest
            // match wins.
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
        // The strict comparison leaves out a wall that the capsule has been pushed exactly one
        // radius away from.
        return Vector3.DistanceSquared(closest with { Y = 0 }, point with { Y = 0 }) < radius * radius;
    }

    private void Record(Collider solid, Vector3 point, Vector3 normal, CollisionFlags flag)
    {
        // The flag is added even when the solid is already listed, but its first point and normal
        // stay: one solid met at the side and then below gives both flags and one contact.
        Flags |= flag;
        foreach (var contact in Contacts)
        {
            if (contact.Collider == solid)
            {
                return;
            }
        }
        Contacts.Add((solid, point, normal));
    }
}
