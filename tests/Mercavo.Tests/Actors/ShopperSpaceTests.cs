/*
 * Puts a plain object under the mall's customer parent, almost on top of the player, and checks in
 * a full game scene that the player is moved away from it gradually.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Ui;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

public sealed class ShopperSpaceTests
{
    [Fact]
    public void A_player_standing_inside_a_shopper_is_eased_out_to_the_shopper_s_side_within_a_second()
    {
        using var scene = new GameScene();
        var player = Player.Instance!;
        scene.World.RunFor(0.5f);
        var start = player.Transform.Position;
        var shopper = scene.World.Build(() => new GameObject("Shopper", Mall.Instance!.CustomersParent));
        // The starting distance is the root of 0.2² + 0.1², about 0.224. The early lower bound of
        // 0.23 therefore proves movement has begun, and its upper bound that the player did not
        // jump past the final spacing. The object is on the +X side, so the way out is toward
        // smaller X.
        shopper.Transform.Position = start + new Vector3(0.2f, 0, 0.1f);

        scene.World.RunFor(0.1f);
        var early = Flat(player.Transform.Position - shopper.Transform.Position);
        scene.World.RunFor(1f);
        var late = Flat(player.Transform.Position - shopper.Transform.Position);

        Assert.InRange(early, 0.23f, 0.75f);
        Assert.InRange(late, 0.75f, 0.85f);
        Assert.True(player.Transform.Position.X < start.X, "the player should step away from the shopper, not through it");
    }

    private static float Flat(Vector3 offset) => (offset with { Y = 0 }).Length();
}
