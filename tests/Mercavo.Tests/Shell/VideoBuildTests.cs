/*
 * Turns on the videoBuild diagnostic in the content and checks its two effects: a mall that is
 * reloaded once with its vending machines unlocked and stocked, and an on-screen button that turns
 * the camera while held. Both tests edit the settings before the GameScene is built, because the
 * scene reads its content from that directory.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Level;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Shell;

public sealed class VideoBuildTests
{
    [Fact]
    public void The_video_helper_opens_every_vending_machine_full_and_reloads_once()
    {
        using var content = new ContentDirectory();
        content.Edit("shell.json", n => n["diagnostics"]!["videoBuild"] = true);
        using var game = new GameScene(contentDirectory: content.Path, startUpScreens: true);
        // Kept so that the reload can be proved: a new scene brings a different Mall instance.
        var firstMall = Mall.Instance;

        game.World.RunFor(0.5f);

        var extras = Mall.Instance!._MallExtrasData;
        Assert.NotSame(firstMall, Mall.Instance);
        Assert.All(extras._VendingMachineUnlocks, Assert.True);
        Assert.All(extras._VendingMachineStockCounts, stock => Assert.Equal(12, stock));
        Assert.All(extras._VendingMachineHoldingCash, cash => Assert.Equal(0, cash));
        Assert.Equal(1, game.World.Preferences.GetInt(PreferenceKeys.VideoBuildStarted));

        // A further half second must leave the instance alone, which rules out a reload loop.
        var reloaded = Mall.Instance;
        game.World.RunFor(0.5f);
        Assert.Same(reloaded, Mall.Instance);
    }

    [Fact]
    public void Holding_turn_right_turns_the_view_until_the_pointer_is_released()
    {
        using var content = new ContentDirectory();
        content.Edit("shell.json", n => n["diagnostics"]!["videoBuild"] = true);
        using var game = new GameScene(contentDirectory: content.Path, startUpScreens: true);
        // Past the splash, which covers the controls.
        game.World.RunFor(7.5f);
        var button = game.World.FindObjectsOfType<Button>().Single(b => b.Name == "Turn right");
        var middle = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var before = game.World.MainCamera!.Transform.Rotation;

        game.Input.State = InputSnapshot.None with { PointerPosition = middle, PointerHeld = true };
        game.World.RunFrames(30);
        // The pointer stays over the button and only the hold ends, so the turn must stop because
        // of the release.
        game.Input.State = InputSnapshot.None with { PointerPosition = middle };
        game.World.Step();
        var turned = game.World.MainCamera!.Transform.Rotation;
        game.World.RunFrames(30);

        // The angle between two rotations is twice the arccosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Clamp because rounding above 1 would
        // make Acos return NaN. A dot of 0.99144 gives 2 * 7.5 = 15 degrees.
        var degrees = 2 * MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(before, turned)), 0, 1)) * 180 / MathF.PI;
        Assert.InRange(degrees, 13f, 16f);
        Assert.Equal(turned, game.World.MainCamera!.Transform.Rotation);
    }
}
