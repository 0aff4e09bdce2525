using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>The point just above the player's head on the screen, where the feedback of the player's own doings shows.</summary>
public static class PlayerHead
{
    /// <summary>Metres above the player's feet.</summary>
    public const float Height = 2.3f;

    /// <summary>
    /// Puts an element's pivot over the player's head, but at least <paramref name="headroom"/> canvas units
    /// below the top of the screen (what rises from it stays clear of the interface's top band); false (the
    /// element untouched) without a camera or a player, or while the head is behind the camera.
    /// </summary>
    public static bool Follow(World world, RectTransform element, float headroom)
    {
        if (world.MainCamera is not { } camera || Player.Instance is not { IsDestroyed: false } player
            || element.Canvas is not { } canvas)
        {
            return false;
        }
        var head = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, Height, 0));
        if (head.Z <= 0 || !element.SetPivotScreenPosition(new Vector2(head.X, head.Y)))
        {
            return false;
        }
        var highest = canvas.RootRect.Height - headroom;
        if (element.AnchoredPosition.Y > highest)
        {
            element.AnchoredPosition = element.AnchoredPosition with { Y = highest };
        }
        return true;
    }
}
