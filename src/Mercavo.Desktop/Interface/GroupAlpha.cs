using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>The opacity canvas groups give an element: the product of every enabled group from it up to its canvas.</summary>
public static class GroupAlpha
{
    /// <summary>The alpha multiplier of an element.</summary>
    public static float Of(Component element)
    {
        var alpha = 1f;
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            var gameObject = t.GameObject;
            if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
            }
            if (gameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return alpha;
    }
}
