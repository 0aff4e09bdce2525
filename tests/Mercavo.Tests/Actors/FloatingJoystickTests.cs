/*
 * Drives the on-screen joystick through scripted pointer, key and gamepad states and reads back
 * its direction and whether its base is shown. The constructor builds a canvas with a button in
 * the top right corner and a joystick area over the whole screen, then runs one frame. Pointer
 * sets the state and steps once, so a press, a drag and a release are each a separate call.
 * Several tests take control away with TestMouseUp and offer it back with TestMouseDown, as a
 * camera shot would.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

public sealed class FloatingJoystickTests : IDisposable
{
    // 260 canvas units across on a 1920-high reference shown 720 pixels high.
    private const float RadiusPixels = 130f * 720f / 1920f;

    private readonly ScriptedInput input = new();
    private readonly World world;
    private readonly FloatingJoystick joystick;

    public FloatingJoystickTests()
    {
        world = TestWorld.New(new WorldOptions { Input = input });
        world.MakeActive();
        joystick = world.Build(() =>
        {
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>();
            var button = new GameObject("Button", hud.Transform);
            var buttonRect = button.AddComponent<RectTransform>();
            // Anchors and pivot at (1, 1) pin the button to the top right corner. Its 400 units
            // are 400 * 720 / 1920 = 150 pixels on screen.
            buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(1, 1);
            buttonRect.Pivot = new Vector2(1, 1);
            buttonRect.SizeDelta = new Vector2(400, 400);
            button.AddComponent<Image>();

            var area = new GameObject("Joystick", hud.Transform);
            var areaRect = area.AddComponent<RectTransform>();
            // Anchors from zero to one with no extra size stretch the area over the whole canvas,
            // so a press anywhere off the button can start steering.
            areaRect.AnchorMin = Vector2.Zero;
            areaRect.AnchorMax = Vector2.One;
            areaRect.SizeDelta = Vector2.Zero;
            var stick = area.AddComponent<FloatingJoystick>();
            var background = new GameObject("Background", area.Transform);
            stick.Background = background.AddComponent<RectTransform>();
            stick.Background.SizeDelta = new Vector2(260, 260);
            background.AddComponent<Image>();
            var handle = new GameObject("Handle", background.Transform);
            stick.Handle = handle.AddComponent<RectTransform>();
            // The base starts hidden, so ActiveSelf tells the tests whether a press has brought it
            // up.
            background.SetActive(false);
            return stick;
        });
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_press_places_the_base_under_the_finger_and_dragging_steers()
    {
        Pointer(new Vector2(400, 500), held: true);
        Assert.True(joystick.Background!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        var baseRect = joystick.Background.GetScreenRect();
        Assert.Equal(400, baseRect.Center.X, 2);
        Assert.Equal(500, baseRect.Center.Y, 2);

        // The radius is 48.75 pixels, so a drag of 24.375 gives half deflection.
        Pointer(new Vector2(400 + (RadiusPixels / 2), 500), held: true);
        Assert.Equal(0.5f, joystick.Horizontal, 3);
        Assert.Equal(0f, joystick.Vertical, 3);

        // Screen Y grows downward while the stick's Y grows upward, so a smaller Y steers to +1.
        // Three radii away must still be cut to length 1.
        Pointer(new Vector2(400, 500 - (3 * RadiusPixels)), held: true);
        Assert.Equal(new Vector2(0, 1), joystick.Direction);

        Pointer(new Vector2(400, 500 - (3 * RadiusPixels)), held: false);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_an_interface_element_does_not_steer()
    {
        Pointer(new Vector2(1200, 60), held: true);
        // The press began on the button, so dragging 100 pixels, over two radii, must not steer
        // even though the pointer moves.
        Pointer(new Vector2(1100, 60), held: true);

        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.Background!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_and_the_gamepad_stick_steer_while_no_finger_does()
    {
        input.State = input.State with { Stick = new Vector2(-0.6f, 0.2f) };
        world.Step();
        // The stick's value comes through unchanged, not stretched to full length.
        Assert.Equal(new Vector2(-0.6f, 0.2f), joystick.Direction);

        input.State = input.State with { Stick = Vector2.Zero, KeysHeld = new HashSet<Key> { Key.W, Key.D } };
        world.Step();
        // W and D together would make (1, 1), of length 1.41. The result must be scaled to length
        // 1 with equal parts, about 0.707 each.
        Assert.Equal(1f, joystick.Direction.Length(), 3);
        Assert.Equal(joystick.Horizontal, joystick.Vertical, 3);
    }

    [Fact]
    public void A_finger_that_stayed_down_steers_again_after_the_camera_gave_control_back()
    {
        Pointer(new Vector2(400, 500), held: true);
        Pointer(new Vector2(450, 500), held: true);
        joystick.TestMouseUp();
        Assert.Equal(Vector2.Zero, joystick.Direction);

        // The pointer is still held and moving, but after TestMouseUp that alone must not start
        // steering again.
        Pointer(new Vector2(460, 500), held: true);
        Assert.Equal(Vector2.Zero, joystick.Direction);

        joystick.TestMouseDown();
        Pointer(new Vector2(460 + RadiusPixels, 500), held: true);
        Assert.Equal(new Vector2(1, 0), joystick.Direction);
    }

    [Fact]
    public void A_click_held_still_through_a_camera_shot_steers_again_from_where_the_pointer_is_now()
    {
        Pointer(new Vector2(400, 500), held: false);
        Pointer(new Vector2(400, 500), held: true);
        Pointer(new Vector2(450, 500), held: true);
        joystick.TestMouseUp();
        Pointer(new Vector2(300, 400), held: true);
        Pointer(new Vector2(300, 400), held: true);

        joystick.TestMouseDown();
        // No frame runs between TestMouseDown and this check, so the call itself must place the
        // base at the current pointer and not at the old press point (400, 500).
        Assert.Equal(300, joystick.Background!.GetScreenRect().Center.X, 2);
        // One radius straight up from the new base. Measured from the old one the direction would
        // also lean left, so an exact (0, 1) confirms the new centre.
        Pointer(new Vector2(300, 400 - RadiusPixels), held: true);

        Assert.Equal(new Vector2(0, 1), joystick.Direction);
    }

    [Fact]
    public void After_the_finger_is_lifted_control_does_not_come_back_by_itself()
    {
        Pointer(new Vector2(400, 500), held: true);
        Pointer(new Vector2(450, 500), held: true);
        joystick.TestMouseUp();
        // The release happens while control is away. TestMouseDown must notice that nothing is
        // held and leave the base hidden.
        Pointer(new Vector2(450, 500), held: false);

        joystick.TestMouseDown();
        world.Step();

        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.Background!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_joystick_stays_released()
    {
        Pointer(new Vector2(400, 500), held: true);
        Pointer(new Vector2(450, 500), held: true);
        joystick.TestMouseUp();
        joystick.GameObject.SetActive(false);

        // With the object inactive, the test tries a full gamepad stick and then a fresh press
        // with an 80 pixel drag, and neither may steer.
        input.State = input.State with { Stick = new Vector2(1, 0) };
        Pointer(new Vector2(400, 500), held: false);
        Pointer(new Vector2(400, 500), held: true);
        Pointer(new Vector2(480, 500), held: true);

        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    private void Pointer(Vector2 position, bool held)
    {
        // Only the pointer fields are replaced, so keys and stick set earlier stay in force. A
        // press is seen as a change of held between two calls.
        input.State = input.State with { PointerPosition = position, PointerHeld = held };
        world.Step();
    }
}
