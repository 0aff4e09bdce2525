/*
 * Walks one helper towards a target 10 m along X and checks its speed under fever mode and the way
 * it comes to rest. The constructor supplies a level table, creates helper and target in the
 * world, and applies level 1 last, because SetPlayerProperties reads the speed from that table.
 * Each test then sets the fever values on the mall before calling SetDestination.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Floor;

namespace Mercavo.Tests.Staff;

/// <summary>A helper of level-1 speed 0.2 on an open floor, walking 10 m to a point.</summary>
public sealed class HelperWalkTests : IDisposable
{
    private const float LevelSpeed = 0.2f;

    private readonly FloorScene scene = new();
    private readonly Helper helper;
    private readonly Transform target;

    public HelperWalkTests()
    {
        scene.BuildFloorGrid();
        scene.Mall._HelperzShopData =
        [
            new HelperzShopData
            {
                _HelperLvlUpSo = [new HelperLvlUpSo { helperLvls = [new HelperLvlUp(), new HelperLvlUp { speed = LevelSpeed, capacity = 2 }] }],
            },
        ];
        (helper, target) = scene.World.Build(() =>
        {
            var root = new GameObject("Helper", scene.Shop.Transform);
            root.AddComponent<BasicController>();
            var walker = root.AddComponent<Helper>();
            var point = new GameObject("Target").Transform;
            point.Position = new Vector3(10, 0, 0);
            point.Rotation = Rotations.FromEuler(0, 90, 0);
            return (walker, point);
        });
        helper.TargetShop = scene.Shop;
        helper._IsDoingATask = true;
        helper.isGoingIdle = false;
        helper.SetPlayerProperties(1, 1);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The factor counts twice: StartFeverMode raises _Speed to 0.2 × 5 = 1, and the walk
    /// multiplies by 5 again, giving 5 m in one second. The target is 10 m away, so the helper is
    /// still walking when it is measured.
    /// </summary>
    [Fact]
    public void Fever_mode_makes_a_helper_walk_at_its_level_speed_times_the_factor_squared()
    {
        scene.Mall.FeverModeXSpeed = 5;
        scene.Mall.IsFeverMode = true;
        helper.StartFeverMode();
        Assert.Equal(LevelSpeed * 5, helper._Speed, 4);

        helper.SetDestination(target);
        scene.RunUntil(() => helper.isMoving, 1f);
        var start = helper.Transform.Position.X;
        scene.World.RunFor(1f);

        Assert.InRange(helper.Transform.Position.X - start, LevelSpeed * 25 * 0.95f, LevelSpeed * 25 * 1.05f);

        helper.StopFeverMode();
        Assert.Equal(LevelSpeed, helper._Speed, 4);
    }

    [Fact]
    public void A_walk_ends_with_a_slide_onto_the_exact_point_and_a_turn_within_15_degrees_of_its_facing()
    {
        helper.nextWaypointDistance = 3;
        // At the plain 0.2 m/s the 10 m would take 50 s, far beyond the 20 s limit below, so the
        // walk needs the fever factor.
        scene.Mall.FeverModeXSpeed = 20;
        scene.Mall.IsFeverMode = true;
        helper.SetDestination(target);
        scene.RunUntil(() => helper.isMoving, 1f);
        scene.RunUntil(() => !helper.isMoving, 20f);
        // isMoving drops before the helper has settled; the slide onto the point and the turn
        // finish within this time.
        scene.World.RunFor(0.35f);

        Assert.True(Vector3.Distance(helper.Transform.Position, target.Position) < 0.001f);
        Assert.InRange(Rotations.Angle(target.Rotation, helper.Transform.Rotation), 0f, 15.01f);
    }
}
