using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// A place in the mall with a screen pop-up of its own: after every frame's movement the pop-up is moved to
/// the screen position of the place's anchor, so it stays over its place as the camera follows the player.
/// </summary>
public abstract class PowerUpPopUpAnchor : Component
{
    public Transform? VideoPopUpWorldPointTrans;
    public Vector2 popUpTargetPos;

    /// <summary>The pop-up this place carries.</summary>
    protected abstract GameObject? PopUp { get; }

    protected override void LateUpdate()
    {
        if (PopUp is not { ActiveSelf: true } popUp || World.MainCamera is not { } camera)
        {
            return;
        }

        var anchor = (VideoPopUpWorldPointTrans ?? Transform).Position;
        var screen = camera.WorldToScreenPoint(anchor);
        popUpTargetPos = new Vector2(screen.X, screen.Y);
        popUp.GetComponent<RectTransform>()?.SetPivotScreenPosition(popUpTargetPos);
    }
}
