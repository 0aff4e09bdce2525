/*
 * Checks that the upgrade station opens its panel and zooms the camera only for a player who stops
 * there. The constructor adds a camera rig, a HUD with a hidden panel and a station volume to a
 * PlayerScene, then steps once so the new components are running before the first visit. Tests set
 * the stick, stand in the station and read the panel and the field of view.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Tests.Actors;

public sealed class UpgradeStationTests : IDisposable
{
    private readonly PlayerScene scene = new();
    private readonly Camera camera;
    private readonly GameObject panel;
    private readonly Collider station;

    public UpgradeStationTests()
    {
        (camera, panel) = scene.World.Build(() =>
        {
            var rig = new GameObject("CameraRig").AddComponent<CameraFollow>();
            var cam = new GameObject("Camera", rig.Transform).AddComponent<Camera>();
            // The camera starts at the rig's default zoom, which the tests expect to be 55 before
            // and after a visit.
            cam.FieldOfView = rig.defaultZoom;
            rig.cam = cam;
            rig.target = new GameObject("CameraTarget", scene.Player.Transform).Transform;
            scene.Player.followScript = rig;

            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>();
            var upgrades = new GameObject("ShopUpgradesPanel", hud.Transform);
            upgrades.SetActive(false);
            hud.AddComponent<UIManager>().ShopUpgradesPanel = upgrades;
            return (cam, upgrades);
        });
        station = scene.AddVolume(Tags.UpgradeCounter);
        scene.World.Build(() => station.GameObject.AddComponent<UpgradesCounter>());
        scene.World.Step();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Walking_through_the_station_never_opens_the_panel()
    {
        // The stick is held for the whole second, over twice the 0.4 seconds that are enough when
        // standing still, so the movement alone keeps the panel shut.
        scene.Input.State = scene.Input.State with { Stick = new Vector2(0, 1) };

        scene.StandIn(station, 1f);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(55, camera.FieldOfView);
    }

    [Fact]
    public void Stopping_on_the_station_opens_the_panel_and_zooms_in_until_the_player_leaves()
    {
        // By 0.4 seconds the zoom from 55 to 30 must be complete, not just begun. The way back
        // gets the same time after Leave.
        scene.StandIn(station, 0.4f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(30, camera.FieldOfView, 3);
        Assert.True(scene.Player.followScript!.IsCamZoomIn);

        scene.Leave();
        scene.World.RunFor(0.4f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(55, camera.FieldOfView, 3);
    }
}
