using Mercavo.Actors;
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Onboarding;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Autoplay;

/// <summary>
/// The bot in a mall with two open shops: it must take turns between them, serving both, and never carry
/// goods across the hallway (which throws them away).
/// </summary>
public sealed class AutoplayTwoShopsTests : IDisposable
{
    private const float OpeningSeconds = 120f;
    private const float WindowSeconds = 240f;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-bot-shops-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void With_two_shops_open_both_keep_serving_and_no_goods_are_lost_in_the_hallway()
    {
        var errors = new List<string>();
        using var errorLog = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        var input = new ScriptedInput();
        var session = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = input, Seed = 7 }, world =>
        {
            // A player past the tutorial, with money beside the starting pile to open the first two shops with their
            // counters, racks and staff at once.
            world.Preferences.SetInt(PreferenceKeys.TotalCash, 20000);
            world.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
        });
        using var world = session.World;
        AutoplayBot.Attach(world, input);
        world.RunFrames(2);
        var watch = new Watch(world);

        watch.Run(OpeningSeconds);
        var openShops = session.OpenShopCount;
        var servedAfterOpening = watch.ServedPerShop();
        watch.Run(WindowSeconds);
        var servedAtEnd = watch.ServedPerShop();
        watch.Run(WindowSeconds);
        var servedLater = watch.ServedPerShop();
        world.Quit();

        Assert.Empty(errors);
        Assert.True(openShops >= 2, $"{openShops} shops open after {OpeningSeconds} s");
        // A shop the bot could afford only during the last window (the wallet grows as it plays) has no earlier turn to compare.
        foreach (var shop in servedAtEnd.Keys)
        {
            Assert.True(servedAtEnd[shop] - servedAfterOpening.GetValueOrDefault(shop) >= 5, $"{shop}: {Describe(servedAfterOpening, servedAtEnd, servedLater)}");
            Assert.True(servedLater[shop] - servedAtEnd[shop] >= 5, $"{shop}: {Describe(servedAfterOpening, servedAtEnd, servedLater)}");
        }
        Assert.True(servedLater.Count >= 2, Describe(servedAfterOpening, servedAtEnd, servedLater));
        Assert.Equal(0, watch.GoodsLostInHallway);
    }

    private static string Describe(params Dictionary<string, int>[] snapshots) =>
        string.Join(" | ", snapshots.Select(s => string.Join(", ", s.Select(kv => $"{kv.Key} {kv.Value}"))));

    /// <summary>Steps the world frame by frame and counts, as a spectator, the payments per shop and the goods the hallway takes.</summary>
    private sealed class Watch(World world)
    {
        private readonly Dictionary<CashCounter, int> cashSeen = [];
        private readonly Dictionary<string, int> served = [];
        private int carriedBefore;

        public int GoodsLostInHallway { get; private set; }

        public Dictionary<string, int> ServedPerShop() => new(served);

        public void Run(float seconds)
        {
            var end = world.Time.Time + seconds;
            while (world.Time.Time < end)
            {
                world.Step();
                CountPayments();
                CountHallwayLosses();
            }
        }

        // A counter's cash only grows when a customer pays (collecting lowers it).
        private void CountPayments()
        {
            foreach (var counter in world.FindObjectsOfType<CashCounter>())
            {
                if (counter._CashOnCounter > cashSeen.GetValueOrDefault(counter) && counter.GetComponentInParent<Shop>() is { } shop)
                {
                    served[shop.Name] = served.GetValueOrDefault(shop.Name) + 1;
                }
                cashSeen[counter] = counter._CashOnCounter;
            }
        }

        // Only a bin or the hallway empties the whole stack at once; bins stand inside the shops.
        private void CountHallwayLosses()
        {
            var player = Player.Instance!;
            var carried = player._ItemsInHold.Count;
            if (carried == 0 && carriedBefore > 0 && InHallway(player.Transform.Position))
            {
                GoodsLostInHallway += carriedBefore;
            }
            carriedBefore = carried;
        }

        private bool InHallway(System.Numerics.Vector3 position) =>
            world.FindGameObjectsWithTag(Tags.HallWay).Select(h => h.GetComponent<Collider>()!.Bounds)
                .Any(b => position.X > b.Min.X && position.X < b.Max.X && position.Z > b.Min.Z && position.Z < b.Max.Z);
    }
}
