/*
 * Checks that a shop's walls and its counter's cash tray follow the camera: shown in view, hidden
 * out of view, shown again. One world step follows each turn of the camera, since visibility is
 * worked out during a step.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Core;

public sealed class ShopViewTests
{
    [Fact]
    public void WallsAndCashTraysHideOffScreenAndComeBackWhenTheyAreSeenAgain()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var counter = scene.AddCashCounter(shop);
        var (camera, walls) = scene.World.Build(() =>
        {
            var cameraObject = new GameObject("Camera");
            var camera = cameraObject.AddComponent<Camera>();
            var floor = new GameObject("Floor", shop.Transform);
            shop.OcculssionRenderer = floor.AddComponent<MeshRenderer>();
            // This renderer sits on the tray that gets hidden, so visibility must still be judged
            // while its object is off, or the tray would never return.
            counter.OcculssionRenderer = counter._CashHolder!.GameObject.AddComponent<MeshRenderer>();
            var walls = new GameObject("Walls", shop.Transform);
            shop.walls = walls;
            return (camera, walls);
        });
        scene.World.MainCamera = camera;
        shop.Transform.Position = new Vector3(0, 0, 20);
        var tray = counter._CashHolder!.GameObject;

        scene.World.Step();
        Assert.True(shop.IsInView);
        Assert.True(walls.ActiveSelf);
        Assert.True(tray.ActiveSelf);

        // The shop is at z = 20, so looking towards z = -20 puts it directly behind the camera.
        camera.Transform.LookAt(new Vector3(0, 0, -20));
        scene.World.Step();
        Assert.False(shop.IsInView);
        Assert.False(walls.ActiveSelf);
        Assert.False(tray.ActiveSelf);

        camera.Transform.LookAt(new Vector3(0, 0, 20));
        scene.World.Step();
        Assert.True(walls.ActiveSelf);
        Assert.True(tray.ActiveSelf);
    }
}
