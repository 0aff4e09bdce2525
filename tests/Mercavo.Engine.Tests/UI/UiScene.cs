using System.Numerics;

namespace Mercavo.Engine.Tests.UI;

/// <summary>A headless world with an 800×600 screen, a pointer driven by the test and helpers to build widgets.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        World = new World(new WorldOptions { Input = Input });
        World.Screen.Width = 800;
        World.Screen.Height = 600;
    }

    public ScriptedInput Input { get; } = new();

    public World World { get; }

    /// <summary>A screen canvas whose units are screen pixels.</summary>
    public Canvas ScreenCanvas(string name = "canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(800, 600);
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element of a given size whose centre sits at a point of the parent measured from its lower-left corner.</summary>
    public static T Element<T>(Component parent, string name, Vector2 centre, Vector2 size)
        where T : Component, new()
    {
        var gameObject = new GameObject(name, parent.Transform);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect as T ?? gameObject.AddComponent<T>();
    }

    /// <summary>Runs one frame with the pointer at a screen point, held or not.</summary>
    public void Pointer(float x, float y, bool held)
    {
        Input.State = InputSnapshot.None with { PointerPosition = new Vector2(x, y), PointerHeld = held };
        World.Step();
    }

    /// <summary>Presses and releases at a screen point over three frames.</summary>
    public void Tap(float x, float y)
    {
        Pointer(x, y, false);
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public void Dispose() => World.Dispose();
}
