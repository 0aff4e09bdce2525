using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>Acts the moment its button is pressed down, for controls that run while held (a click acts on release).</summary>
public sealed class HoldButton : Component
{
    public Action? onPress;

    private bool wasPressed;

    protected override void Update()
    {
        var pressed = GetComponent<Button>() is { IsPressed: true };
        if (pressed && !wasPressed)
        {
            onPress?.Invoke();
        }
        wasPressed = pressed;
    }
}
