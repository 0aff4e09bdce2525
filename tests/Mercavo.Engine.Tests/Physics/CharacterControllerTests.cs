/*
 * Checks how CharacterController.Move carries a capsule through scenes of boxes: where it stops or
 * slides, which flags and contacts it leaves, and which callbacks it raises. xUnit builds a new
 * instance for each test, so each starts with a fresh World holding just the floor, and Dispose
 * ends that world afterwards. The Box and Walker helpers create objects without being handed the
 * world, so it has to exist before they run. Tests then call Move directly and advance the world
 * where trigger callbacks or the step time matter. Expected resting places follow from half the
 * wall thickness plus a capsule radius of 0.5.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the floor already has a world to
    /// be created in.
    /// </summary>
    private readonly World world = new();

    public CharacterControllerTests()
    {
        // One unit thick and centred at -0.5, so its top lies at y = 0 and a standing walker has a
        // Y of 0.
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Walking_into_a_wall_at_45_degrees_slides_along_it()
    {
        // The near face is at z = 2 - 0.1 = 1.9, so the capsule's centre can get no further than
        // 1.9 - 0.5 = 1.4.
        Box("wall", new Vector3(0, 1, 2), new Vector3(20, 2, 0.2f));
        var walker = Walker(new Vector3(0, 0, 0));
        var step = Vector3.Normalize(new Vector3(1, 0, 1)) * 0.1f;

        for (var i = 0; i < 60; i++)
        {
            walker.Move(step);
        }

        var p = walker.Transform.Position;
        // The band is lopsided: stopping up to 0.02 short of the wall is accepted, while going
        // into it is allowed just 0.001 for rounding.
        Assert.InRange(p.Z, 2 - 0.1f - 0.5f - 0.02f, 2 - 0.1f - 0.5f + 0.001f);
        // Each step carries 0.0707 along X, or about 4.24 over 60 steps. Losing more than a little
        // of that to the wall would fail the lower bound.
        Assert.InRange(p.X, 3.9f, 4.3f);
        Assert.True(walker.LastFlags.HasFlag(CollisionFlags.Sides));
        Assert.Equal(0, p.Y, 3);
    }

    [Fact]
    public void A_corner_stops_the_character_without_jitter_or_tunnelling()
    {
        Box("north", new Vector3(0, 1, 2), new Vector3(20, 2, 0.2f));
        Box("east", new Vector3(2, 1, 0), new Vector3(0.2f, 2, 20));
        var walker = Walker(Vector3.Zero);
        var step = Vector3.Normalize(new Vector3(1, 0, 1)) * 0.15f;

        // Positions are kept for each step because jitter would not show in the final position
        // alone.
        var positions = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            walker.Move(step);
            positions.Add(walker.Transform.Position);
        }

        // Both near faces are at 1.9, which leaves 1.4 on each axis. At about 0.106 per axis and
        // step the corner is reached after some 14 steps, so the last 20 positions are all taken
        // while pushing into it.
        var rest = new Vector3(1.4f, 0, 1.4f);
        foreach (var p in positions.TakeLast(20))
        {
            Assert.True(Vector3.Distance(p, rest) < 0.02f, $"{p}");
        }
        Assert.True(Vector3.Distance(positions[^1], positions[^2]) < 1e-4f);
    }

    /// <summary>
    /// The near face moves with the thickness, giving limits of 2.475, 2 and 0. At thickness 5 the
    /// capsule starts out touching the wall, and the lower bound of 0 also rules out being pushed
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Moving_fast_never_passes_a_thin_wall(float thickness)
    {
        Box("wall", new Vector3(0, 1, 3), new Vector3(10, 2, thickness));
        var walker = Walker(Vector3.Zero);

        // A single move of 40 ends far beyond even the thickest wall, so a check of the end
        // position alone would find nothing in the way.
        walker.Move(new Vector3(0, 0, 40));

        Assert.InRange(walker.Transform.Position.Z, 0, 3 - (thickness / 2) - 0.5f + 0.001f);
        Assert.True(walker.LastFlags.HasFlag(CollisionFlags.Sides));
    }

    [Fact]
    public void Gravity_stops_on_the_floor_and_a_low_ledge_is_not_a_wall()
    {
        var walker = Walker(new Vector3(0, 2, 0));
        Assert.False(walker.IsGrounded);

        // The 30 moves add up to 6 down from a height of 2. The floor is reached after about 10,
        // and the rest press against it.
        for (var i = 0; i < 30; i++)
        {
            walker.Move(new Vector3(0, -0.2f, 0));
        }

        Assert.True(walker.IsGrounded);
        Assert.Equal(0, walker.Transform.Position.Y, 4);
        // Compared for equality rather than with HasFlag, so a stray Sides flag from the floor
        // would fail here.
        Assert.Equal(CollisionFlags.Below, walker.LastFlags);

        walker.Move(new Vector3(0, 0.5f, 0));
        Assert.False(walker.IsGrounded);
    }

    [Fact]
    public void A_character_in_free_space_moves_by_the_full_offset_and_reports_its_velocity()
    {
        var walker = Walker(Vector3.Zero);
        world.Step();

        // The move is purely horizontal, yet Below is expected, because the capsule is still
        // standing on the floor.
        var flags = walker.Move(new Vector3(1, 0, -2));

        Assert.Equal(new Vector3(1, 0, -2), walker.Transform.Position);
        Assert.Equal(CollisionFlags.Below, flags);
        // Velocity is the offset divided by the step time: 1 and -2 become 60 and -120 with a step
        // of 1/60 second.
        Assert.True(Vector3.Distance(new Vector3(60, 0, -120), walker.Velocity) < 1e-3f, $"{walker.Velocity}");
    }

    [Fact]
    public void Touching_a_wall_calls_both_objects_once_with_a_normal_pointing_away_from_the_wall()
    {
        // The variable holds the log on the wall's object, not its collider, so both sides of the
        // collision can be compared.
        var wall = Box("wall", new Vector3(0, 1, 2), new Vector3(20, 2, 0.2f)).GameObject.AddComponent<TriggerLog>();
        var walker = Walker(Vector3.Zero);
        var log = walker.GameObject.AddComponent<TriggerLog>();

        // Contact comes after about 14 steps of 0.1. The remaining ones keep pushing, and must not
        // raise the call again.
        for (var i = 0; i < 20; i++)
        {
            walker.Move(new Vector3(0, 0, 0.1f));
        }

        var hit = Assert.Single(log.Collisions, c => c.GameObject.Name == "wall");
        // Each side gets the normal that points towards itself: -Z for the walker in front of the
        // wall, +Z for the wall.
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(1.9f, hit.Point.Z, 2);
        var received = Assert.Single(wall.Collisions);
        Assert.Same(walker, received.Collider);
        Assert.Equal(Vector3.UnitZ, received.Normal);
        Assert.Contains(walker.Contacts, c => c.GameObject.Name == "wall");

        // Stepping back ends the contact, so the return counts as a new touch and brings the total
        // to two.
        walker.Move(new Vector3(0, 0, -1));
        walker.Move(new Vector3(0, 0, 1));
        Assert.Equal(2, log.Collisions.Count(c => c.GameObject.Name == "wall"));
    }

    [Fact]
    public void Contacts_follow_a_capsule_sliding_along_a_wall_while_the_collision_call_stays_single()
    {
        Box("wall", new Vector3(0, 1, 1), new Vector3(20, 2, 0.2f));
        var walker = Walker(Vector3.Zero);
        var log = walker.GameObject.AddComponent<TriggerLog>();

        walker.Move(new Vector3(0, 0, 1));
        var first = Assert.Single(log.Collisions, c => c.GameObject.Name == "wall");
        var firstPoint = first.Point;
        for (var i = 1; i <= 5; i++)
        {
            // The small push along Z keeps the capsule against the wall while it slides one unit
            // along X, from i - 1 to i.
            walker.Move(new Vector3(1, 0, 0.1f));
            var contact = Assert.Single(walker.Contacts, c => c.GameObject.Name == "wall");
            // The contact is where this move first touched the wall.
            Assert.InRange(contact.Point.X, i - 1 + 0.1f, i);
            Assert.Equal(-Vector3.UnitZ, contact.Normal);
        }

        Assert.Single(log.Collisions, c => c.GameObject.Name == "wall");
        // The collision handed to the callback must keep its own point, even though the contacts
        // have been renewed by five later moves.
        Assert.Equal(firstPoint, first.Point);
    }

    [Fact]
    public void A_collision_call_that_moves_the_capsule_into_another_wall_leaves_the_contacts_of_that_move_every_time()
    {
        // Touching north makes PushBack call Move again while the outer Move is still running,
        // which sends the capsule from z = 1.4 to the south wall at -1.4.
        Box("north", new Vector3(0, 1, 2), new Vector3(20, 2, 0.2f)).GameObject.AddComponent<PushBack>();
        Box("south", new Vector3(0, 1, -2), new Vector3(20, 2, 0.2f));
        var walker = Walker(Vector3.Zero);
        var log = walker.GameObject.AddComponent<TriggerLog>();

        for (var round = 1; round <= 3; round++)
        {
            // Later rounds start at about -1.4, and 3 more would reach 1.6, so north at 1.4 is
            // touched each time. Afterwards the contacts must be those of the nested move, without
            // north.
            walker.Move(new Vector3(0, 0, 3));
            Assert.Equal(["floor", "south"], walker.Contacts.Select(c => c.GameObject.Name).Order());
            walker.Move(new Vector3(0, 0, 0.5f));
            Assert.Equal(["floor"], walker.Contacts.Select(c => c.GameObject.Name));
            walker.Move(new Vector3(0, 0, -1));
            Assert.Equal(["floor", "south"], walker.Contacts.Select(c => c.GameObject.Name).Order());
            Assert.Equal(round, log.Collisions.Count(c => c.GameObject.Name == "north"));
            // South is touched twice a round: once through the push and once by the move of -1,
            // after the move of 0.5 has broken contact.
            Assert.Equal(2 * round, log.Collisions.Count(c => c.GameObject.Name == "south"));
        }

        // The capsule never leaves the floor, so that contact must survive the nested moves
        // without being reported anew.
        Assert.Single(log.Collisions, c => c.GameObject.Name == "floor");
    }

    [Fact]
    public void A_wall_made_a_trigger_lets_the_capsule_through_and_a_trigger_made_solid_blocks_it()
    {
        var wall = Box("wall", new Vector3(0, 1, 2), new Vector3(20, 2, 0.2f));
        var gate = Box("gate", new Vector3(0, 1, 6), new Vector3(20, 2, 0.2f));
        gate.IsTrigger = true;
        var walker = Walker(Vector3.Zero);
        var log = walker.GameObject.AddComponent<TriggerLog>();

        // Both roles are swapped after the colliders exist, so Move and the trigger callbacks have
        // to follow the current value of IsTrigger.
        wall.IsTrigger = true;
        gate.IsTrigger = false;
        walker.Move(new Vector3(0, 0, 2));
        // The walker now stands inside the wall at z = 2; running frames lets the enter call
        // arrive before it moves on.
        world.RunFrames(2);
        walker.Move(new Vector3(0, 0, 6));

        // Unblocked it would reach 8. The gate's near face at 5.9 less the radius gives 5.4.
        Assert.InRange(walker.Transform.Position.Z, 5.3f, 5.5f);
        Assert.Equal("enter:wall", log.Calls[0]);
        Assert.Contains(walker.Contacts, c => c.GameObject.Name == "gate");
    }

    [Fact]
    public void Rotated_walls_triggers_and_other_characters_are_handled_as_expected()
    {
        var diagonal = Box("diagonal", new Vector3(0, 1, 3), new Vector3(20, 2, 0.2f));
        diagonal.Transform.EulerAngles = new Vector3(0, 45, 0);
        Box("trigger", new Vector3(-3, 1, 0), new Vector3(1, 2, 1)).IsTrigger = true;
        Walker(new Vector3(0, 0, -3));
        var walker = Walker(Vector3.Zero);

        // Ends exactly where the other walker stands, so characters do not block each other.
        walker.Move(new Vector3(0, 0, -3));
        Assert.Equal(-3, walker.Transform.Position.Z, 4);
        walker.Move(new Vector3(-3, 0, 0));
        Assert.Equal(-3, walker.Transform.Position.X, 4);

        walker.Transform.Position = Vector3.Zero;
        walker.Move(new Vector3(0, 0, 10));
        var p = walker.Transform.Position;
        // The wall runs along (1, 0, -1) through (0, 0, 3): walking straight at it slides off towards -X.
        var offsetFromWallPlane = Vector3.Dot(p - new Vector3(0, 0, 3), Vector3.Normalize(new Vector3(1, 0, 1)));
        // Half the thickness plus the radius is 0.1 + 0.5 = 0.6, negative because the walker stays
        // on the origin's side of the wall.
        Assert.InRange(offsetFromWallPlane, -0.62f, -0.59f);
        Assert.True(p.X < -3, $"{p}");
    }

    [Fact]
    public void Solids_carried_by_the_character_itself_do_not_block_it()
    {
        var walker = Walker(Vector3.Zero);
        var carried = new GameObject("carried", walker.Transform).AddComponent<BoxCollider>();
        // The unit box spans z from 0.1 to 1.1 and so overlaps the capsule; treated as an
        // obstacle, it would stop the move at once.
        carried.Transform.LocalPosition = new Vector3(0, 1, 0.6f);
        var volume = new GameObject("own volume", walker.Transform).AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        var log = walker.GameObject.AddComponent<TriggerLog>();

        walker.Move(new Vector3(0, 0, 2));
        world.RunFrames(3);

        Assert.Equal(2, walker.Transform.Position.Z, 4);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_disabled_controller_does_not_move()
    {
        var walker = Walker(Vector3.Zero);
        walker.Enabled = false;

        Assert.Equal(CollisionFlags.None, walker.Move(Vector3.One));
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Raises the capsule's centre by 1 so that the transform marks the feet. Radius and height
    /// keep their defaults, on which the expected numbers in the tests depend.
    /// </summary>
    private static CharacterController Walker(Vector3 feet)
    {
        var gameObject = new GameObject("walker");
        gameObject.Transform.Position = feet;
        var controller = gameObject.AddComponent<CharacterController>();
        controller.Center = new Vector3(0, 1, 0);
        return controller;
    }

    /// <summary>Sends a capsule that touches its wall straight back across the room, from within the collision call.</summary>
    private sealed class PushBack : Component
    {
        /// <summary>
        /// From the wall's side, Collider is the one that touched it. The cast holds because the
        /// tests move nothing but character controllers into such a wall.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) =>
            ((CharacterController)collision.Collider).Move(new Vector3(0, 0, -4));
    }
}
