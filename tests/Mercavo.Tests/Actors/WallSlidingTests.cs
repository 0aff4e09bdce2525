/*
 * Steers a character with a scripted stick over a floor with one long wall and checks where it
 * ends up. The constructor builds the world with the real controller, capsule and wall detector;
 * SteerToward turns a wanted heading into stick input, and the tests run the world and compare
 * positions. The expected numbers follow from the sizes set in the constructor.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

public sealed class WallSlidingTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly World world;
    private readonly PlayerController controller;

    public WallSlidingTests()
    {
        world = TestWorld.New(new WorldOptions { Input = input });
        world.MakeActive();
        controller = world.Build(() =>
        {
            var floor = new GameObject("Floor");
            // A floor 1 thick centred at -0.5 has its top at y = 0, where the character's feet
            // are.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);

            var wall = new GameObject("Wall") { Tag = Tags.Wall };
            // The wall is 0.2 thick around z = 3.1, so its near face is at z = 3.
            wall.Transform.Position = new Vector3(0, 1.5f, 3.1f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(100, 3, 0.2f);

            var joystick = new GameObject("Joystick").AddComponent<FloatingJoystick>();
            var character = new GameObject("Character");
            var capsule = character.AddComponent<CharacterController>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            character.AddComponent<BasicController>();
            character.AddComponent<WallDetector>();
            var player = character.AddComponent<PlayerController>();
            player.joystick = joystick;
            return player;
        });
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(10f, 1)]
    [InlineData(-10f, -1)]
    [InlineData(30f, 1)]
    public void Walking_into_a_wall_slides_along_it_toward_the_side_the_character_leans(float yaw, int side)
    {
        SteerToward(yaw);

        world.RunFor(2f);

        var position = controller.Transform.Position;
        // With a radius of 0.4 the capsule's centre can get no further than z = 2.6. The limit of
        // 2.61 leaves one hundredth for contact tolerance.
        Assert.True(position.Z < 3f - 0.39f, $"went through the wall to {position}");
        Assert.True(position.Z > 2f, $"stopped short at {position}");
        // Multiplying by the side mirrors the left-hand case, so one comparison serves both
        // directions.
        Assert.True(side * position.X > 6f, $"slid only to {position}");
    }

    [Fact]
    public void Away_from_walls_the_character_walks_the_way_it_faces()
    {
        SteerToward(180f);
        world.RunFor(1f);
        // The first second covers the turn and the start. Only the next half second is measured,
        // which at 7 units per second should give 3.5 units within one percent.
        var turned = controller.Transform.Position;

        world.RunFor(0.5f);

        var step = controller.Transform.Position - turned;
        Assert.InRange(step.X, -0.05f, 0.05f);
        Assert.InRange(-step.Z, 0.5f * 7f * 0.99f, 0.5f * 7f * 1.01f);
        Assert.False(controller.wallDetector!.WallHitting);
    }

    private void SteerToward(float yaw)
    {
        // Headings are 45 degrees ahead of the stick, so that angle is taken off first. A yaw of
        // 45 gives the stick (0, 1), and a yaw of 180 gives 135 degrees, about (0.71, -0.71).
        var stickAngle = (yaw - 45f) * MathF.PI / 180f;
        input.State = input.State with { Stick = new Vector2(MathF.Sin(stickAngle), MathF.Cos(stickAngle)) };
    }
}
