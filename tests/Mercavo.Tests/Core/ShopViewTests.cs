/*
 * Checks what a shop hides when its floor or counter leaves the camera's view. Walls lose their
 * renderers only, so they still block, while a cash tray has its whole object switched off. The
 * test turns the camera away and back, taking one world step after each turn before it reads the
 * result.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Core;

public sealed class ShopViewTests
{
    [Fact]
    public void Walls_and_cash_trays_hide_off_screen_and_come_back_when_they_are_seen_again_and_hidden_walls_stay_solid()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var counter = scene.AddCashCounter(shop);
        var (camera, wall) = scene.World.Build(() =>
        {
            var cameraObject = new GameObject("Camera");
            var camera = cameraObject.AddComponent<Camera>();
            var floor = new GameObject("Floor", shop.Transform);
            shop.OcculssionRenderer = floor.AddComponent<MeshRenderer>();
            counter.OcculssionRenderer = counter._CashHolder!.GameObject.AddComponent<MeshRenderer>();
            var walls = new GameObject("Walls", shop.Transform);
            var wall = new GameObject("Wall", walls.Transform);
            wall.AddComponent<BoxCollider>();
            shop.walls = walls;
            return (camera, wall.AddComponent<MeshRenderer>());
        });
        scene.World.MainCamera = camera;
        // Puts the shop 20 units ahead of the camera, so turning towards Z = -20 places it
        // directly behind.
        shop.Transform.Position = new Vector3(0, 0, 20);
        var tray = counter._CashHolder!.GameObject;

        scene.World.Step();
        Assert.True(shop.IsInView);
        Assert.True(wall.Enabled);
        Assert.True(tray.ActiveSelf);

        camera.Transform.LookAt(new Vector3(0, 0, -20));
        scene.World.Step();
        Assert.False(shop.IsInView);
        Assert.False(wall.Enabled);
        Assert.True(wall.GameObject.ActiveInHierarchy);
        // The overlap query finds the wall's collider while its renderer is off, which proves that
        // hiding leaves the physics alone.
        Assert.Contains(wall.GetComponent<BoxCollider>()!, scene.World.Physics.OverlapSphere(wall.Transform.Position, 0.1f));
        Assert.False(tray.ActiveSelf);

        camera.Transform.LookAt(new Vector3(0, 0, 20));
        scene.World.Step();
        Assert.True(wall.Enabled);
        Assert.True(tray.ActiveSelf);
    }
}
