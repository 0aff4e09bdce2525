/*
 * Tests how stick input becomes turning, speed and animation for a character made of a
 * PlayerController, a BasicController and an Animator on a child model. Steer only stores the
 * stick value, which takes effect once the world runs. The tests then read the transform,
 * currentSpeed or the animator's parameters and layer weight.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

public sealed class MovementTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly World world;
    private readonly PlayerController controller;
    private readonly BasicController driver;
    private readonly Animator animator;

    public MovementTests()
    {
        world = TestWorld.New(new WorldOptions { Input = input });
        world.MakeActive();
        (controller, driver, animator) = world.Build(() =>
        {
            var joystick = new GameObject("Joystick").AddComponent<FloatingJoystick>();
            var character = new GameObject("Character");
            var model = new GameObject("Model", character.Transform).AddComponent<Animator>();
            var basic = character.AddComponent<BasicController>();
            var player = character.AddComponent<PlayerController>();
            player.joystick = joystick;
            return (player, basic, model);
        });
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Yaw is the stick's angle from straight up plus 45 degrees: right is 90 + 45 = 135, left is
    /// -90 + 45 = -45.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 45)]
    [InlineData(1, 0, 135)]
    [InlineData(-1, 0, -45)]
    public void The_character_turns_to_the_stick_angle_plus_the_camera_offset(float x, float y, float yaw)
    {
        Steer(new Vector2(x, y));

        world.RunFor(1f);

        // The difference is taken around the circle, so a yaw reported as 315 still matches -45.
        Assert.Equal(0, Damping.DeltaAngle(controller.Transform.EulerAngles.Y, yaw), 1);
        // The character starts at the origin, so its position gives the direction walked. A dot
        // product of 0.97 allows about 14 degrees for the curve made while turning.
        var heading = Vector3.Normalize(controller.Transform.Position with { Y = 0 });
        var expected = new Vector3(MathF.Sin(yaw * MathF.PI / 180), 0, MathF.Cos(yaw * MathF.PI / 180));
        Assert.True(Vector3.Dot(heading, expected) > 0.97f, $"walked toward {heading}");
    }

    [Fact]
    public void Any_deflection_gives_full_speed_and_a_release_lets_it_decay()
    {
        // This deflection is only about 0.22 long, yet the speed must reach the full groundSpeed.
        Steer(new Vector2(0.2f, 0.1f));
        world.RunFor(0.6f);
        Assert.Equal(driver.groundSpeed, controller.currentSpeed, 1);

        Steer(Vector2.Zero);
        world.RunFor(0.1f);
        // Shortly after the release the speed must have dropped below 80 percent without being
        // gone, which rules out an instant stop.
        Assert.InRange(controller.currentSpeed, 0.5f, driver.groundSpeed * 0.8f);
        world.RunFor(0.6f);
        Assert.Equal(0, controller.currentSpeed, 1);
    }

    /// <summary>
    /// The blend rises in a straight line from 0.1 at speed 3.75 to 1 at 4.75 and is held at those
    /// ends. At 4.25 it is 0.1 + 0.5 * 0.9 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.1f)]
    [InlineData(3.75f, 0.1f)]
    [InlineData(4.25f, 0.55f)]
    [InlineData(4.75f, 1f)]
    [InlineData(7f, 1f)]
    public void The_walking_blend_follows_the_ground_speed(float groundSpeed, float moveVal)
    {
        driver.groundSpeed = groundSpeed;
        Steer(new Vector2(0, 1));

        world.RunFrames(5);

        Assert.Equal(moveVal, animator.GetFloat(AnimatorParameters.MoveVal), 3);
    }

    [Fact]
    public void Standing_still_lets_the_walking_blend_fade_out()
    {
        Steer(new Vector2(0, 1));
        world.RunFrames(5);
        Steer(Vector2.Zero);

        world.RunFrames(1);
        // Starting from a blend of 1, one frame removes 10 / 60 and leaves about 0.833.
        Assert.Equal(1 - (10f / 60f), animator.GetFloat(AnimatorParameters.MoveVal), 3);
        world.RunFor(1f);
        Assert.True(animator.GetFloat(AnimatorParameters.MoveVal) < 0.01f);
    }

    [Fact]
    public void The_holding_pose_blends_the_carrying_layer_in_over_0_7_seconds()
    {
        driver.SetHoldingPose(true);
        world.RunFor(0.35f);
        Assert.True(animator.GetBool(AnimatorParameters.Holding));
        // Halfway through the blend the range is wide, so the test does not fix the shape of the
        // curve, only that the layer is partly in.
        Assert.InRange(animator.GetLayerWeight(1), 0.3f, 0.95f);

        world.RunFor(0.4f);
        Assert.Equal(1, animator.GetLayerWeight(1), 3);

        driver.SetHoldingPose(false);
        world.RunFor(0.75f);
        Assert.Equal(0, animator.GetLayerWeight(1), 3);
    }

    private void Steer(Vector2 stick) => input.State = input.State with { Stick = stick };
}
