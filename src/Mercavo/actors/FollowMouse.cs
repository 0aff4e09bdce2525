using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>A visible finger for screen recordings: the element follows the pointer while the system cursor is hidden.</summary>
public sealed class FollowMouse : Component
{
    private RectTransform? rect;

    protected override void OnEnable() => World.Screen.CursorVisible = false;

    protected override void OnDisable() => World.Screen.CursorVisible = true;

    protected override void Update()
    {
        rect ??= GetComponent<RectTransform>();
        rect?.SetPivotScreenPosition(World.Input.PointerPosition);
    }
}
