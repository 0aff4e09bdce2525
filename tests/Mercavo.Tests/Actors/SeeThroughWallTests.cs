/*
 * Checks that a shop close to the player has its walls swapped for a see-through material and its
 * decoration hidden, and that both come back once the player is away. The constructor adds a shop
 * with one wall, one sign and a trigger box on the layer the player searches. Tests then move the
 * player, step the world, and read the wall's material, the sign's state and the alpha of the
 * shared see-through material.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Actors;

public sealed class SeeThroughWallTests : IDisposable
{
    private const int ShopTriggerLayer = 9;

    private readonly PlayerScene scene = new();
    private readonly Material solid = new(Color.White);
    private readonly Material seeThrough = new(new Color(1, 1, 1, 0.5f));
    private readonly Shop shop;
    private readonly MeshRenderer wall;
    private readonly GameObject sign;

    public SeeThroughWallTests()
    {
        scene.Manager.TextureFileMat = solid;
        scene.Manager.TextureFileMatAlpha = seeThrough;
        // The field is a bit mask and not a layer number: layer 9 becomes 1 << 9 = 512. The
        // trigger object below must be on the same layer to be found.
        scene.Player.camAbstractionLayer = 1 << ShopTriggerLayer;
        (shop, wall, sign) = scene.World.Build(() =>
        {
            var shopObject = new GameObject("Shop");
            var owner = shopObject.AddComponent<Shop>();
            var wallObject = new GameObject("Wall", shopObject.Transform) { Tag = Tags.CamObstacle };
            var renderer = wallObject.AddComponent<MeshRenderer>();
            renderer.Material = solid;
            var signObject = new GameObject("Sign", shopObject.Transform);
            owner.LockElements = [wallObject];
            owner.VisibalShopElements = [signObject];

            var volume = new GameObject("ShopTrigger", shopObject.Transform) { Layer = ShopTriggerLayer };
            // A box 1 wide centred on x = 4 has its near face at x = 3.5, which is the distance
            // from a player at the origin. Its 10 units of depth put that face straight across the
            // player's way.
            volume.Transform.Position = new Vector3(4, 1, 0);
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1, 2, 10);
            volume.AddComponent<ShopTrigger>()._Shop = owner;
            return (owner, renderer, signObject);
        });
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_shop_within_reach_turns_see_through_the_more_the_closer_it_is()
    {
        scene.World.Step();

        Assert.Same(seeThrough, wall.Material);
        Assert.False(sign.ActiveSelf);
        Assert.True(shop.lockElementsIsTransparent);
        Assert.Equal(3.5f / 7f, seeThrough.Color.A, 3);

        scene.Player.Transform.Position = new Vector3(3, 0, 0);
        scene.World.Step();
        // From x = 3 the face is 0.5 away, and 0.5 / 7 would be about 0.071. The expected 0.197
        // shows that alpha has a lower limit and the wall never fades out entirely.
        Assert.Equal(0.197f, seeThrough.Color.A, 3);
    }

    [Fact]
    public void Walking_out_of_reach_restores_the_walls_and_the_decoration()
    {
        scene.World.Step();

        scene.Player.Transform.Position = new Vector3(-10, 0, 0);
        scene.World.Step();

        Assert.Same(solid, wall.Material);
        Assert.True(sign.ActiveSelf);
        Assert.False(shop.lockElementsIsTransparent);
        // Alpha goes from 0.5 in the first step to the lower limit, even though the wall no longer
        // uses this material.
        Assert.Equal(0.197f, seeThrough.Color.A, 3);
    }

    [Fact]
    public void A_shop_that_stays_in_the_rays_is_left_as_it_is_from_frame_to_frame()
    {
        var switches = sign.AddComponent<ActivationCount>();
        scene.World.Step();
        var afterFirst = switches.Changes;

        scene.World.RunFrames(10);

        Assert.Equal(1, afterFirst);
        Assert.Equal(afterFirst, switches.Changes);
        Assert.Same(seeThrough, wall.Material);
        Assert.False(sign.ActiveSelf);
    }

    /// <summary>Counts how often its object was switched on or off.</summary>
    private sealed class ActivationCount : Component
    {
        /// <summary>
        /// Adding the component to an active object calls OnEnable at once, so counting from -1
        /// brings it to 0 before the test begins. Hiding the sign then makes it 1.
        /// </summary>
        public int Changes { get; private set; } = -1;

        protected override void OnEnable() => Changes++;

        protected override void OnDisable() => Changes++;
    }
}
