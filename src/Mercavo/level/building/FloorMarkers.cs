using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Marks a shop's interaction areas on the floor with an icon, so a player finds them at the first try: the
/// storage racks' pick-up places, the counters' staff places (the customers queue on the other side, unmarked),
/// the bins and the upgrade station.
/// </summary>
internal static class FloorMarkers
{
    /// <summary>The name of a marker's canvas: labels of the floor, which other labels never give way to.</summary>
    public const string CanvasName = "FloorMarker";

    private const float Lift = 0.03f;
    private static readonly Vector3 FlatOnFloor = new(90f, 45f, 0f);

    private static readonly (string Tag, string Sprite, Color Tint)[] Kinds =
    [
        (Tags.StorageRack, "marker_pickup", new Color(0.35f, 0.75f, 1f, 0.85f)),
        (Tags.CashCounter, "marker_staff", new Color(1f, 0.8f, 0.25f, 0.85f)),
        (Tags.Bin, "marker_bin", new Color(0.95f, 0.45f, 0.4f, 0.85f)),
        (Tags.UpgradeCounter, "marker_upgrade", new Color(0.45f, 0.9f, 0.45f, 0.85f)),
    ];

    /// <summary>Adds a marker under every interaction volume of a built shop.</summary>
    public static void Mark(Transform shop)
    {
        foreach (var volume in shop.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            foreach (var (tag, sprite, tint) in Kinds)
            {
                if (volume.IsTrigger && volume.GameObject.Tag == tag)
                {
                    Marker(volume, sprite, tint);
                }
            }
        }
    }

    private static void Marker(BoxCollider volume, string sprite, Color tint)
    {
        var side = MathF.Min(volume.Size.X, volume.Size.Z) * 100f;
        var centre = new Vector3(volume.Center.X, Lift, volume.Center.Z);
        var node = WorldCanvas(CanvasName, volume.Transform, centre, side, side);
        node.GetComponent<ObjectLookTowardsCam>()!.fixedGlobalRot = FlatOnFloor;
        var icon = Panel("Icon", node.Transform, Vector2.Zero, new Vector2(side, side), tint, 0);
        icon.Sprite = sprite;
    }
}
