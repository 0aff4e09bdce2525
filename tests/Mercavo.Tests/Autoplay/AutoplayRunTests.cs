using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Tests.Autoplay;

public sealed class AutoplayRunTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bot-").FullName;
    private readonly List<(string Kind, string Name)> unlocks = [];
    private readonly List<string> errors = [];
    private int served;

    public AutoplayRunTests()
    {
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
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions
        {
            Clock = new FixedFrameClock(),
            DataDirectory = dataDirectory,
            Input = input,
            Seed = 7,
        });
        world.MakeActive();
        using var errorLog = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });

        GameSession.Start(world, Path.Combine(AppContext.BaseDirectory, "content"));
        AutoplayBot.Attach(world, input);
        world.RunFor(420f);

        Assert.Empty(errors);
        Assert.Contains(unlocks, u => u.Kind == "shop");
        Assert.Contains(unlocks, u => u.Kind == "counter");
        Assert.Contains(unlocks, u => u.Kind == "rack");
        Assert.True(served >= 5, $"served {served} customers; unlocked {string.Join(", ", unlocks)}");
    }

    private void RecordUnlock(string kind, string name) => unlocks.Add((kind, name));

    private void RecordServed() => served++;
}
