/*
 * Pushes the player's CharacterController against the walls of one mall and records each time it
 * ends up on the far side. A first scene only saves the chosen map index and quits; the second
 * scene, on the same data directory, starts in that mall. Each wall is then tried at three places
 * along its length and from both sides, which makes up to six attempts per wall.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Ui;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Level;

/// <summary>Every wall of both malls holds the player back, from either side, wherever the camera looks.</summary>
public sealed class WallTightnessTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-walls-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Walking_into_any_wall_of_the_mall_never_gets_the_player_through(int mallIndex)
    {
        using (var first = new GameScene(dataDirectory))
        {
            first.World.Preferences.SetInt(PreferenceKeys.SelectedMapIndex, mallIndex);
            first.World.Quit();
        }

        using var scene = new GameScene(dataDirectory);
        Assert.Equal(mallIndex, GameManager.Instance!.MapIndex);
        var player = Player.Instance!;
        var capsule = player.GetComponent<CharacterController>()!;
        // Hidden walls too: a shop out of view must stay as solid as one in view.
        var walls = Mall.Instance!.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true)
            .Where(collider => collider.GameObject.CompareTag(Tags.Wall)).Select(wall => wall.Bounds).ToList();
        var crossings = new List<string>();
        var tried = 0;

        foreach (var wall in walls)
        {
            // The shorter horizontal side is taken as the wall's thickness, and the player walks
            // along that axis.
            var across = wall.Size.X < wall.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
            var along = across == Vector3.UnitX ? Vector3.UnitZ : Vector3.UnitX;
            var length = Vector3.Dot(wall.Size, along);
            foreach (var share in new[] { -0.3f, 0f, 0.3f })
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    // Starts 0.9 outside the wall's face at the player's own height. For a wall
                    // 0.2 thick that is 1.0 from its centre.
                    var start = (wall.Center + (along * share * length) + (across * side * ((Vector3.Dot(wall.Size, across) / 2) + 0.9f))) with { Y = player.Transform.Position.Y };
                    // Places where nobody could stand are skipped, so they do not count as tried.
                    if (!scene.World.Navigation.IsWalkable(start))
                    {
                        continue;
                    }
                    tried++;
                    capsule.Enabled = false;
                    player.Transform.Position = start;
                    capsule.Enabled = true;
                    for (var step = 0; step < 30; step++)
                    {
                        // Thirty moves of 0.15 add up to 4.5, far enough to come out behind such a
                        // wall if nothing stopped the player.
                        capsule.Move(across * -side * 0.15f);
                        scene.World.Step();
                    }
                    var offset = Vector3.Dot(player.Transform.Position - wall.Center, across);
                    // The offset must keep the sign of the starting side; ending exactly on the
                    // centre line gives 0 and counts as a crossing too.
                    if (MathF.Sign(offset) != MathF.Sign(side))
                    {
                        crossings.Add($"wall at {wall.Center} size {wall.Size}: from {start} to {player.Transform.Position}");
                    }
                }
            }
        }

        // Guards against passing without testing anything: at six attempts per wall, more than 60
        // needs at least 11 walls.
        Assert.True(tried > 60, $"only {tried} places to try");
        Assert.Empty(crossings);
    }
}
