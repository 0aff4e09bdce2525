using System.Numerics;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Gives the double-reward and auto-fill areas the point their pop-up floats over.</summary>
internal static class PowerUpAreas
{
    private static readonly Vector3 PopUpHeight = new(0, 2.6f, 0);

    public static void Dress(PowerUpPopUpAnchor area) =>
        area.VideoPopUpWorldPointTrans = Point("VideoPopUpWorldPoint", area.Transform, PopUpHeight);
}
