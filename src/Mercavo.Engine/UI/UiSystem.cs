using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The world's canvases: pointer hit testing and click dispatch.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world)
    {
        this.world = world;
    }

    /// <summary>Whether the pointer was pressed on an element that catches presses (the joystick ignores such presses).</summary>
    public bool IsPointerOverUi => throw new NotImplementedException();

    /// <summary>The topmost element that catches presses at a screen point.</summary>
    public Graphic? HitTest(Vector2 screenPoint) => throw new NotImplementedException();

    /// <summary>Screen canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => throw new NotImplementedException();

    internal void DispatchPointer()
    {
        _ = world;
    }
}
