/*
 * Checks that a player's current shop follows its position. CurrentShopIn must be null while the
 * player is outside the entry volume, the volume's own shop while it stands inside, and null again
 * after it leaves. The test moves the player by writing its position and runs three frames after
 * each move, so the trigger events can arrive before the assertion.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Core;

public sealed class ShopTriggerTests
{
    [Fact]
    public void ThePlayersCurrentShopIsTheShopWhoseEntryVolumeItStandsIn()
    {
        using var scene = new CoreScene();
        var shop = scene.AddShop("Shop2");
        var (player, volume) = scene.World.Build(() =>
        {
            var trigger = new GameObject("ShopTrigger").AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new System.Numerics.Vector3(4, 2, 4);
            trigger.GameObject.AddComponent<ShopTrigger>()._Shop = shop;
            var character = new GameObject("Player") { Tag = Tags.Player };
            // The volume is 4 wide around the origin and so ends at X = 2, which leaves a player
            // at X = 20 well outside.
            character.Transform.Position = new System.Numerics.Vector3(20, 0, 0);
            character.AddComponent<Rigidbody>();
            character.AddComponent<CapsuleCollider>();
            return (character.AddComponent<Player>(), trigger);
        });
        scene.World.Build(() =>
        {
            var mall = new GameObject("Mall").AddComponent<Mall>();
            // Switched off, the mall serves here as a holder for the level table.
            mall.Enabled = false;
            mall._PlayerLvlUpSo = new PlayerLvlUpSo { playerLvls = [new PlayerLvlUp(), new PlayerLvlUp { speed = 5, capacity = 3 }] };
            return mall;
        });
        scene.World.RunFrames(3);
        Assert.Null(player.CurrentShopIn);

        player.Transform.Position = volume.Transform.Position;
        scene.World.RunFrames(3);
        Assert.Same(shop, player.CurrentShopIn);

        player.Transform.Position = new System.Numerics.Vector3(20, 0, 0);
        scene.World.RunFrames(3);
        Assert.Null(player.CurrentShopIn);
    }
}
