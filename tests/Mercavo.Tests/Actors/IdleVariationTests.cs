/*
 * Leaves the player of a full game scene without input and samples the animator's idleIndex over
 * four rounds, expecting a variant and the base idle in turn.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Ui;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

public sealed class IdleVariationTests
{
    [Fact]
    public void A_player_standing_still_alternates_the_base_idle_with_a_variant_at_each_idle_clip_end()
    {
        using var scene = new GameScene();
        var model = Player.Instance!.bcController!.GetComponentInChildren<Animator>()!;
        var idles = new List<float>();

        for (var clip = 0; clip < 4; clip++)
        {
            scene.World.RunFor(0.1f);
            // Limits each wait to 4 seconds of game time, so a clip that never changes cannot hang
            // the test.
            var end = scene.World.Time.Time + 4f;
            while (model.CurrentClip?.Name == BasicController.IdleClip && scene.World.Time.Time < end)
            {
                scene.World.Step();
            }
            idles.Add(model.GetFloat(AnimatorParameters.idleIndex));
        }

        // Rounds 0 and 2 must hold a variant from 1 to 2, rounds 1 and 3 exactly 0.
        Assert.All(idles.Where((_, i) => i % 2 == 0), variant => Assert.InRange(variant, 1f, 2f));
        Assert.All(idles.Where((_, i) => i % 2 == 1), idle => Assert.Equal(0f, idle));
    }
}
