using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>
/// The on-screen joystick: a press anywhere outside the interface puts the base under the finger and dragging
/// steers; the keys and a gamepad's stick steer as well while no finger does.
/// </summary>
public sealed class FloatingJoystick : Component
{
    public float HandleRange = 1f;
    public float DeadZone;
    public AxisOptions AxisOptions = AxisOptions.Both;
    public RectTransform? Background;
    public RectTransform? Handle;
    public PointerEventData? lastPointerEventData;

    private Vector2 input;
    private Vector2 basePosition;
    private bool pressed;
    private int refreshedFrame = -1;

    public float Horizontal => Refresh().X;

    public float Vertical => Refresh().Y;

    public Vector2 Direction => Refresh();

    /// <summary>Releases the joystick without a pointer event, so the character stops while the camera takes over.</summary>
    public void TestMouseUp()
    {
        ShowBase(false);
        Release();
    }

    /// <summary>
    /// Steers again with a finger that stayed down while the camera had control. The base goes under the
    /// pointer where it is now: a click that did not move in the frame of its press steers again as well.
    /// </summary>
    public void TestMouseDown()
    {
        var pointer = World.Input;
        if (!pointer.PointerHeld || lastPointerEventData is null || World.Ui.IsPointerOverUi)
        {
            return;
        }

        Press(pointer.PointerPosition);
    }

    protected override void Update() => Refresh();

    private Vector2 Refresh()
    {
        if (refreshedFrame == World.Time.FrameCount)
        {
            return GameObject.ActiveInHierarchy ? CurrentInput() : input;
        }

        refreshedFrame = World.Time.FrameCount;

        // A hidden joystick (while the camera shows something else) takes no new input.
        if (!GameObject.ActiveInHierarchy)
        {
            return input;
        }

        var pointer = World.Input;
        if (pointer.PointerDown && !World.Ui.IsPointerOverUi)
        {
            lastPointerEventData = new PointerEventData(pointer.PointerPosition, pointer.PointerDelta);
            Press(pointer.PointerPosition);
        }
        else if (pointer.PointerUp)
        {
            // A lifted finger is forgotten, also one the camera had released: it has nothing left to steer.
            lastPointerEventData = null;
            if (pressed)
            {
                ShowBase(false);
                Release();
            }
        }
        else if (pressed && pointer.PointerHeld)
        {
            lastPointerEventData = new PointerEventData(pointer.PointerPosition, pointer.PointerDelta);
            Drag(pointer.PointerPosition);
        }

        return CurrentInput();
    }

    private Vector2 CurrentInput() => pressed || World.Input.Stick == Vector2.Zero ? input : Shape(World.Input.Stick);

    private void Press(Vector2 screenPoint)
    {
        pressed = true;
        basePosition = screenPoint;
        Background?.SetPivotScreenPosition(screenPoint);

        ShowBase(true);
        Drag(screenPoint);
    }

    private void Drag(Vector2 screenPoint)
    {
        var offset = screenPoint - basePosition;
        input = Shape(new Vector2(offset.X, -offset.Y) / BaseRadius());
        if (Handle is not null && Background is not null)
        {
            Handle.AnchoredPosition = input * (Background.SizeDelta.X / 2f) * HandleRange;
        }
    }

    private void Release()
    {
        pressed = false;
        input = Vector2.Zero;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }

    private Vector2 Shape(Vector2 raw)
    {
        var value = AxisOptions switch
        {
            AxisOptions.Horizontal => raw with { Y = 0 },
            AxisOptions.Vertical => raw with { X = 0 },
            _ => raw,
        };
        var length = value.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        return length > 1f ? value / length : value;
    }

    private float BaseRadius() => (Background is null ? 128f : Background.SizeDelta.X / 2f) * CanvasScale();

    private float CanvasScale() => Background?.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    private void ShowBase(bool visible) => Background?.GameObject.SetActive(visible);
}
