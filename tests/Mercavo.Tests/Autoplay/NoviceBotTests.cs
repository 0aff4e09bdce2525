using CorbelayMonetization;
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Level;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Autoplay;

/// <summary>The newcomer's profile: it still opens and runs shops through the player's input, but chooses no ad and takes no early look at the maps.</summary>
public sealed class NoviceBotTests : IDisposable
{
    // What a player gets only by pressing an ad button or standing on an ad-only area on purpose.
    private static readonly string[] ChosenAdCounts =
        ["vip.claim.ad", "investor.payout", "vending.unlock", "power.golden", "power.fever", "power.double", "power.autofill", "power.collectall"];

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-novice-").FullName;
    private readonly List<string> counts = [];
    private readonly List<string> moments = [];
    private readonly List<(string Kind, string Name)> unlocks = [];
    private readonly List<string> errors = [];
    private int served;

    public NoviceBotTests()
    {
        GameEvents.Counted += counts.Add;
        GameEvents.MomentHappened += moments.Add;
        GameEvents.ElementUnlocked += RecordUnlock;
        GameEvents.CustomerServed += RecordServed;
    }

    public void Dispose()
    {
        GameEvents.Counted -= counts.Add;
        GameEvents.MomentHappened -= moments.Add;
        GameEvents.ElementUnlocked -= RecordUnlock;
        GameEvents.CustomerServed -= RecordServed;
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void From_an_empty_data_directory_the_novice_runs_the_first_shop_and_leaves_the_maps_closed()
    {
        // Past the decent bot's look at the maps, at 240 s.
        var bot = Play(BotProfile.Novice, 600f, world => { });

        Assert.Equal(BotProfile.Novice, bot);
        Assert.Empty(errors);
        Assert.Contains(("shop", "Shop2"), unlocks);
        Assert.Contains(unlocks, u => u.Kind == "cashier");
        Assert.True(served >= 20, $"served {served}; unlocked {string.Join(", ", unlocks)}");
        Assert.DoesNotContain("panel.maps", moments);
    }

    [Theory]
    [InlineData("decent", true)]
    [InlineData("novice", false)]
    public void With_two_shops_open_and_ads_ready_only_the_decent_bot_chooses_ads(string profile, bool choosesAds)
    {
        Play(BotProfile.Named(profile)!, 600f, world =>
        {
            // A player past the tutorial with the cash for two shops: visitors, pads and power-up offers come.
            world.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
            world.Preferences.SetInt(PreferenceKeys.TotalCash, 20000);
        });

        Assert.Empty(errors);
        Assert.Equal(choosesAds, counts.Exists(name => ChosenAdCounts.Contains(name)));
        if (!choosesAds)
        {
            // Crossing an ad rack's price area with a short wallet plays its ad, for any player; nothing else may.
            var adRacks = unlocks.Count(u => u.Kind == "rack");
            Assert.InRange(counts.Count(name => name == "ad.rewarded.shown"), 0, adRacks);
        }
    }

    /// <summary>Plays the game online with ads ready, the bot of the given profile at the stick, and returns the profile the bot played.</summary>
    private BotProfile Play(BotProfile profile, float seconds, Action<World> prepare)
    {
        using var errorLog = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        var input = new ScriptedInput();
        var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = input, Seed = 3 }, world =>
        {
            world.Services.Set(AdsSettingsLoader.Load(ContentDirectory.Shipped));
            world.Services.Set<IReachability>(new AssumedOnline());
            prepare(world);
        }).World;
        try
        {
            var bot = AutoplayBot.Attach(world, input, profile);
            world.RunFor(seconds);
            world.Quit();
            return bot.Profile;
        }
        finally
        {
            WorldTeardown.Clear(world);
        }
    }

    private void RecordUnlock(string kind, string name) => unlocks.Add((kind, name));

    private void RecordServed() => served++;
}
