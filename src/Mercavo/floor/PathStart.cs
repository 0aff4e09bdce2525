using System.Numerics;
using Mercavo.Core;

namespace Mercavo.Floor;

/// <summary>Where a character that appears on a fresh path starts: just out of the camera's view.</summary>
internal static class PathStart
{
    private const int WaypointsKeptOutOfView = 5;

    /// <summary>The last waypoint from which the next five are still out of view (the first when the fifth is in view).</summary>
    public static int OutOfView(IReadOnlyList<Vector3> waypoints)
    {
        var start = 0;
        for (var i = 0; i < waypoints.Count - WaypointsKeptOutOfView; i++)
        {
            if (GameManager.InfiniteCameraCanSeePoint(waypoints[i + WaypointsKeptOutOfView]))
            {
                break;
            }
            start = i;
        }
        return start;
    }
}
