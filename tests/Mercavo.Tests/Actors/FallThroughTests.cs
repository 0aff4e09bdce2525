using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

/// <summary>A player who slips through the floor is put back where it last stood and plays on.</summary>
public sealed class FallThroughTests : IDisposable
{
    private readonly GameScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_player_falling_under_the_floor_is_put_back_on_its_last_ground_and_the_fall_is_counted()
    {
        var counted = new List<string>();
        void Count(string name) => counted.Add(name);
        GameEvents.Counted += Count;
        try
        {
            var player = Player.Instance!.Transform;
            scene.World.RunFor(1f);
            var ground = player.Position;

            // Under the floor, with nothing below: only the catch stops the fall.
            player.Position = ground - new Vector3(0, 3, 0);
            scene.World.RunFor(3f);

            Assert.Equal(ground.Y, player.Position.Y, 0.5f);
            Assert.Equal(ground.X, player.Position.X, 0.5f);
            Assert.Equal(ground.Z, player.Position.Z, 0.5f);
            Assert.Contains("player.fellthrough", counted);

            // Standing there again, the player walks on as before.
            scene.World.RunFor(1f);
            Assert.Equal(ground.Y, player.Position.Y, 0.5f);
        }
        finally
        {
            GameEvents.Counted -= Count;
        }
    }
}
