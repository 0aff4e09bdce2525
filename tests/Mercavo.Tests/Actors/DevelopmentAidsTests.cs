/*
 * Checks two input-driven helpers in small worlds fed by scripted input, and a switch in the level
 * data in a full game scene. The first two tests build the component, set the input state and run
 * the world before reading positions. The last edits the content before the scene loads it.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Tests.Level;
using Mercavo.Tests.Ui;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Actors;

public sealed class DevelopmentAidsTests
{
    [Fact]
    public void The_finger_follows_the_pointer_while_the_cursor_is_hidden_and_the_cursor_returns_without_it()
    {
        var input = new ScriptedInput();
        using var world = TestWorld.New(new WorldOptions { Input = input });
        var finger = world.Build(() =>
        {
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>().ReferenceResolution = new Vector2(1920, 1080);
            var node = new GameObject("Finger", hud.Transform);
            node.AddComponent<RectTransform>().SizeDelta = new Vector2(64, 64);
            node.AddComponent<FollowMouse>();
            return node;
        });
        input.State = InputSnapshot.None with { PointerPosition = new Vector2(300, 200) };
        world.Step();

        Assert.False(world.Screen.CursorVisible);
        // The canvas is measured in reference units, so the centre is compared as a screen
        // rectangle, to within half a pixel.
        var at = finger.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Assert.Equal(300f, at.X, 0.5f);
        Assert.Equal(200f, at.Y, 0.5f);

        // No frame runs after this, so switching the object off must itself bring the cursor back.
        finger.SetActive(false);
        Assert.True(world.Screen.CursorVisible);
    }

    [Fact]
    public void The_keyboard_mover_walks_its_object_at_its_speed()
    {
        var input = new ScriptedInput();
        using var world = TestWorld.New(new WorldOptions { Input = input });
        var mover = world.Build(() => new GameObject("Mover").AddComponent<MovementTemp>());
        input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { Key.D } };

        world.RunFor(1f);

        // One second at 5 units per second. The tolerance of 0.1 covers one frame more or less, as
        // 5 / 60 is about 0.083.
        Assert.Equal(5f, mover.Transform.Position.X, 0.1f);
        Assert.Equal(0f, mover.Transform.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_level_data_switches_the_finger_on(bool showFinger, bool expected)
    {
        using var content = new ContentDirectory();
        // The edit has to come before the scene is created from this directory. Disposal runs in
        // reverse order, so the scene goes before its content.
        content.Edit("game.json", node => node["showFinger"] = showFinger);
        using var scene = new GameScene(contentDirectory: content.Path);

        Assert.Equal(expected, scene.World.FindObjectOfType<FollowMouse>() is not null);
        Assert.Equal(!expected, scene.World.Screen.CursorVisible);
    }
}
