using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// A canvas's enabled graphics in the engine's drawing order (parents before children, earlier siblings
/// first, nested canvases left to themselves), gathered with indexed loops so that drawing allocates nothing.
/// </summary>
public static class CanvasGraphics
{
    /// <summary>Fills a list with the canvas's graphics in drawing order.</summary>
    public static void Collect(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        Collect(canvas.Transform, canvas.Transform, into);
    }

    private static void Collect(Transform root, Transform node, List<Graphic> into)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || (node != root && gameObject.GetComponent<Canvas>() is not null))
        {
            return;
        }
        if (gameObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            into.Add(graphic);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(root, children[i], into);
        }
    }
}
