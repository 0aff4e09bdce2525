using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>Keeps an interface element level on a turned parent (the badge of an edge arrow stays readable).</summary>
public sealed class KeepUpright : Component
{
    protected override void LateUpdate()
    {
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
        {
            Transform.LocalRotation = Rotations.FromEuler(0, 0, -parent.CanvasRotation);
        }
    }
}
