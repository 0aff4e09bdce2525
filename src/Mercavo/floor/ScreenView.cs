using System.Numerics;
using Mercavo.Core;

namespace Mercavo.Floor;

/// <summary>Whether a point stands well inside the main camera's view, not at its edge (for the run album's moments).</summary>
internal static class ScreenView
{
    private const float Margin = 0.15f;

    public static bool ShowsClearly(Vector3 point)
    {
        if (GameManager.mainCam is not { } camera)
        {
            return false;
        }
        var viewport = camera.WorldToViewportPoint(point);
        return viewport.Z > 0 && viewport.X is > Margin and < 1 - Margin && viewport.Y is > Margin and < 1 - Margin;
    }
}
