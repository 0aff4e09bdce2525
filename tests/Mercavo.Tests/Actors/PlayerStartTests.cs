/*
 * Starts the shipped game with chosen preferences and checks what the player takes from the
 * upgrade table of the mall. Levels are written in the callback given to ShippedGame.Start, then
 * two frames run before the singletons Player.Instance and Mall.Instance are read. Each test has
 * its own data directory, which is deleted once the test's world has been disposed.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Actors;

public sealed class PlayerStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets an empty directory and no
    /// stored level carries over to the next.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-player-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// The second case uses different levels for speed and capacity, so a mix-up of the two rows
    /// would show. A stored level is used directly as the index into the table.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void The_stored_levels_set_speed_and_capacity_from_the_player_table(int speedLevel, int capacityLevel)
    {
        using var world = ShippedGame.Start(new WorldOptions { DataDirectory = dataDirectory }, world =>
        {
            world.Preferences.SetInt(PreferenceKeys.PlayerSpeedLevel, speedLevel);
            world.Preferences.SetInt(PreferenceKeys.PlayerCapacityLevel, capacityLevel);
        }).World;
        world.RunFrames(2);

        var player = Player.Instance!;
        var table = Mall.Instance!._PlayerLvlUpSo.playerLvls;
        Assert.Equal(table[capacityLevel].capacity, player._Capacity);
        Assert.Equal(table[speedLevel].speed, player._Speed);
        Assert.Equal(table[speedLevel].speed, player.bcController!.groundSpeed);
        Assert.Equal(table[speedLevel].priceForNextSpeedLvlUpgrade, player._NextSpeedUpgradePrice);
        Assert.Equal(table[capacityLevel].priceForNextCapacityLvlUpgrade, player._NextCapacityUpgradePrice);
    }

    [Fact]
    public void A_stored_level_beyond_the_table_is_read_as_the_last_row_with_a_warning()
    {
        var warnings = new List<string>();
        // Listening begins before the game starts, because the warning comes up while the stored
        // level is being read.
        using var listener = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        });

        using var world = ShippedGame.Start(new WorldOptions { DataDirectory = dataDirectory }, world => world.Preferences.SetInt(PreferenceKeys.PlayerSpeedLevel, 99)).World;
        world.RunFrames(2);

        var table = Mall.Instance!._PlayerLvlUpSo.playerLvls;
        Assert.Equal(table.Length - 1, Player.Instance!._PlayerSpeedLvl);
        Assert.Equal(table[^1].speed, Player.Instance._Speed);
        Assert.Contains(warnings, w => w.Contains("speed level 99", StringComparison.Ordinal));
        // The level is limited only in the running player. The stored 99 stays as it was, while
        // _PlayerSpeedLvl holds the last index.
        Assert.Equal(99, world.Preferences.GetInt(PreferenceKeys.PlayerSpeedLevel));
    }

    [Fact]
    public void Fever_mode_multiplies_the_level_speed_until_it_ends()
    {
        using var world = ShippedGame.Start(new WorldOptions { DataDirectory = dataDirectory }).World;
        world.RunFrames(2);
        var player = Player.Instance!;
        var levelSpeed = player._Speed;

        player.StartFeverMode();
        Assert.Equal(levelSpeed * Mall.Instance!.FeverModeXSpeed, player.bcController!.groundSpeed);
        Assert.True(player.FeverParticle!.ActiveSelf);

        // Ending the mode has to give back exactly the speed read before it began, with no rest of
        // the multiplier left in groundSpeed.
        player.StopFeverMode();
        Assert.Equal(levelSpeed, player.bcController.groundSpeed);
        Assert.False(player.FeverParticle.ActiveSelf);
    }
}
