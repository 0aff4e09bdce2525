using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Keeps a widget whole on a small screen or under a large interface scale: after every frame's layout its
/// scale shrinks, evenly, until its rectangle and a margin fit inside its canvas's root; it never grows past 1.
/// </summary>
public sealed class ScaleToFit : Component
{
    /// <summary>Room kept free on every side, in canvas units.</summary>
    public float Margin { get; set; } = 24f;

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas)
        {
            return;
        }
        var root = canvas.RootRect;
        var size = rect.SizeDelta;
        var fit = 1f;
        if (size.X > 0 && size.Y > 0)
        {
            fit = MathF.Min(1f, MathF.Min((root.Width - (2 * Margin)) / size.X, (root.Height - (2 * Margin)) / size.Y));
        }
        fit = MathF.Max(fit, 0.1f);
        var scale = Transform.LocalScale;
        if (scale.X != fit || scale.Y != fit)
        {
            Transform.LocalScale = new Vector3(fit, fit, scale.Z);
        }
    }
}
