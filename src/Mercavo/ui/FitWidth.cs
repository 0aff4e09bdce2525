using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Shrinks an element, all it holds with it, to the width of its parent when the parent is the narrower: a strip's
/// content in a narrow window keeps every part on screen.
/// </summary>
public sealed class FitWidth : Component
{
    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { SizeDelta.X: > 0 } rect || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }
        var scale = MathF.Min(1f, parent.Rect.Size.X / rect.SizeDelta.X);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
