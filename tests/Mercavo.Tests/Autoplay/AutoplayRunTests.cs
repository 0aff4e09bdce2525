/*
 * Plays whole bot sessions on a temporary data directory and judges them by the unlocks, served
 * customers and logged errors that static events and the log report. Play runs one session from
 * start to quit, and sessions of one test share the directory, so a later one resumes what an
 * earlier one saved. The recorded lists and the served count run on across sessions within a test.
 */
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Autoplay;

public sealed class AutoplayRunTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bot-").FullName;
    private readonly List<(string Kind, string Name)> unlocks = [];
    private readonly List<string> errors = [];
    /// <summary>
    /// Never reset between calls to Play, so a test that needs the customers of a later session
    /// must subtract or compare with an earlier reading.
    /// </summary>
    private int served;

    public AutoplayRunTests()
    {
        // The events are static, so Dispose must detach these same handlers, or they would go on
        // recording for later tests.
        GameEvents.ElementUnlocked += RecordUnlock;
        GameEvents.CustomerServed += RecordServed;
    }

    public void Dispose()
    {
        GameEvents.ElementUnlocked -= RecordUnlock;
        GameEvents.CustomerServed -= RecordServed;
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void From_an_empty_data_directory_the_bot_opens_the_first_shop_its_counter_and_a_rack_and_serves()
    {
        using var errorLog = Log.Listen(RecordError);

        var openShops = Play(seconds: 420f, seed: 7);

        Assert.Empty(errors);
        Assert.Contains(unlocks, u => u.Kind == "shop");
        Assert.Contains(unlocks, u => u.Kind == "counter");
        Assert.Contains(unlocks, u => u.Kind == "rack");
        Assert.True(served >= 5, $"served {served} customers; unlocked {string.Join(", ", unlocks)}");
        Assert.True(openShops >= 1);
    }

    [Fact]
    public void A_restart_from_the_same_data_directory_keeps_the_opened_shop_and_plays_on()
    {
        using var errorLog = Log.Listen(RecordError);
        var openBefore = Play(seconds: 240f, seed: 3);
        var servedBefore = served;

        // Zero seconds still runs the two start-up frames, so this reads how many shops the
        // restart restored before the bot has time to open another.
        var openAfterRestart = Play(seconds: 0f, seed: 4);
        var openAtEnd = Play(seconds: 120f, seed: 4);

        Assert.Empty(errors);
        Assert.True(openBefore >= 1);
        Assert.Equal(openBefore, openAfterRestart);
        // At least as many, not exactly: the bot may open further shops in the extra 120 seconds.
        Assert.True(openAtEnd >= openBefore);
        Assert.True(served > servedBefore, "no customer was served after the restart");
    }

    /// <summary>Starts the game on the data directory with the bot, plays, quits, and tells how many shops were open.</summary>
    private int Play(float seconds, int seed)
    {
        var input = new ScriptedInput();
        var session = ShippedGame.Start(new WorldOptions
        {
            Clock = new FixedFrameClock(),
            DataDirectory = dataDirectory,
            Input = input,
            Seed = seed,
        });
        using var world = session.World;
        AutoplayBot.Attach(world, input);
        world.RunFrames(2);
        world.RunFor(seconds);
        // Read while the world is still running; the session is quit and disposed before the
        // caller gets the number.
        var openShops = session.OpenShopCount;
        world.Quit();
        return openShops;
    }

    private void RecordError(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            errors.Add(message);
        }
    }

    private void RecordUnlock(string kind, string name) => unlocks.Add((kind, name));

    private void RecordServed() => served++;
}
