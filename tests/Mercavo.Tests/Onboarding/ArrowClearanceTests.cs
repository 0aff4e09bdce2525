/*
 * Checks the height that ArrowClearance.Height picks for an arrow above a target when buttons
 * cover parts of the screen. The constructor builds one world with a fixed camera looking down at
 * the origin. The tests project the arrow's ends through that camera and lay button rectangles
 * around the resulting points, so the overlaps hold without hand-worked coordinates.
 */
using System.Numerics;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Onboarding;

public sealed class ArrowClearanceTests : IDisposable
{
    private const float MadeHeight = 3.2f;

    private readonly World world = TestWorld.New();
    private readonly Camera camera;

    public ArrowClearanceTests()
    {
        world.MakeActive();
        // The projected points depend on the screen size, and the fixed rectangle in the upper
        // right corner assumes a width of 1280.
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        camera = world.Build(() =>
        {
            var rig = new GameObject("Camera");
            rig.Transform.Position = new Vector3(0, 14f, -11f);
            rig.Transform.LookAt(Vector3.Zero);
            var cam = rig.AddComponent<Camera>();
            cam.FieldOfView = 55;
            return cam;
        });
    }

    public void Dispose() => world.Dispose();

    // The arrow's top end at its made height, on the screen: where a button of the top band would hide it.
    private ScreenRect ButtonOverTheArrowTop(Vector3 target)
    {
        var top = camera.WorldToScreenPoint(target + new Vector3(0, MadeHeight + ArrowClearance.Length, 0));
        // Screen Y grows downwards. For a top at Y 100 the button runs from 60 to 110, so the
        // arrow must drop by more than 10 pixels on screen to be clear.
        return new ScreenRect(top.X - 60, top.Y - 40, 120, 50);
    }

    [Fact]
    public void An_arrow_under_a_button_hangs_lower_until_it_is_clear_and_one_in_the_open_keeps_its_height()
    {
        var target = new Vector3(2, 0, 6);
        var button = ButtonOverTheArrowTop(target);

        var lowered = ArrowClearance.Height(camera, target, MadeHeight, [button]);

        Assert.InRange(lowered, ArrowClearance.LowestHeight, MadeHeight - 0.1f);
        var topThen = camera.WorldToScreenPoint(target + new Vector3(0, lowered + ArrowClearance.Length, 0));
        Assert.True(topThen.Y > button.Y + button.Height, $"the lowered arrow's top at {topThen.Y} is still under the button ending at {button.Y + button.Height}");
        Assert.Equal(MadeHeight, ArrowClearance.Height(camera, target, MadeHeight, []));
        Assert.Equal(MadeHeight, ArrowClearance.Height(camera, target, MadeHeight, [new ScreenRect(1100, 0, 180, 60)]));
    }

    [Fact]
    public void An_arrow_whose_target_is_under_the_button_too_keeps_its_height()
    {
        var target = new Vector3(2, 0, 6);
        var tip = camera.WorldToScreenPoint(target);
        var top = camera.WorldToScreenPoint(target + new Vector3(0, MadeHeight + ArrowClearance.Length, 0));
        // Reaches from 50 pixels above the arrow's top to 50 below its target. With the top at 100
        // and the target at 300 it covers 50 to 350, so no lower height would bring the arrow
        // clear.
        var tall = new ScreenRect(tip.X - 100, top.Y - 50, 200, tip.Y - top.Y + 100);

        Assert.Equal(MadeHeight, ArrowClearance.Height(camera, target, MadeHeight, [tall]));
    }
}
