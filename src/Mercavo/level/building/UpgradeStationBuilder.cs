using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds a shop's upgrade station: the desk with its volume and the station component that knows the shop.</summary>
internal static class UpgradeStationBuilder
{
    public static UpgradesCounter Build(Transform shopTransform, Shop shop, Vector2 at, Palette palette)
    {
        var station = Shape("UpgradeStation", shopTransform, OnFloor(at), FixtureModels.UpgradeStation, palette.Plain, isStatic: true);
        Volume(station, new Vector3(2.0f, 2.0f, 2.0f), Tags.UpgradeCounter, new Vector3(0, 1, 0));
        var counter = station.AddComponent<UpgradesCounter>();
        counter._TargetShop = shop;
        return counter;
    }
}
