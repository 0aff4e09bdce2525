using System.Globalization;
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;
using Xunit.Abstractions;

namespace Mercavo.Tests.Save;

/// <summary>
/// The bot plays a new game up to the second mall in pieces: each piece starts the game from the disk, plays
/// until the tutorial moves to another step or a few game minutes have passed, and ends either with a normal
/// quit or with a kill (no save at the end: the last snapshot the game took is what the disk holds). Every start
/// must succeed without an error and bring back exactly what the last snapshot before the end held: nothing
/// bought lost or bought twice, and within each piece the wallet is the wallet at its start plus what was earned
/// minus what was spent.
/// </summary>
public sealed class RestartChainTests(ITestOutputHelper output) : IDisposable
{
    private const double PieceSeconds = 180;
    private const double GameSecondsLimit = 9000;
    private const int KillEvery = 3;

    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void The_bot_reaches_the_second_mall_through_quits_and_kills_and_every_start_brings_back_the_last_snapshot()
    {
        var errors = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        using var errorLog = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread)
            {
                errors.Add(message);
            }
        });
        var random = new Random(21);
        var chain = new Chain();
        string? expected = null;
        for (var piece = 1; chain.GameSeconds < GameSecondsLimit && chain.PiecesInSecondMall < 2; piece++)
        {
            var kill = piece % KillEvery == 0;
            var end = PlayPiece(piece, kill, random, expected);
            if (expected is not null && end.Restored != expected)
            {
                Assert.Fail($"piece {piece} did not start from the last snapshot of the piece before it:\n{Diff(expected, end.Restored)}\n{chain.Summary}");
            }
            Assert.True(end.WalletBalance == 0, $"piece {piece}: the wallet moved {end.WalletBalance} more than what was earned and spent");
            chain.Add(end, kill);
            expected = end.LastSnapshot;
        }

        output.WriteLine(chain.Summary);
        Assert.Empty(errors);
        Assert.True(chain.PiecesInSecondMall >= 2, $"the second mall was not reached: {chain.Summary}");
        Assert.Equal(Enumerable.Range(1, 15), chain.StepsRestartedIn.Where(s => s <= 15).Order());
        Assert.True(chain.LargestKillLoss <= 1.0 + 1e-3, $"a kill lost {chain.LargestKillLoss:0.00} game seconds");
    }

    private PieceEnd PlayPiece(int piece, bool kill, Random random, string? expected)
    {
        var files = new FaultyFileOperations();
        var input = new ScriptedInput();
        using var world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = directory.Path, FileOperations = files, Input = input, Seed = piece }, startUpScreens: false).World;
        // The step the game restarted in, before its entry (which may move on at once) runs.
        var startStep = Step(world);
        world.RunFrames(1);
        var restored = Capture(world);
        var startMall = MallIndex(world);
        var walletAtStart = GameManager.Instance!.TotalCash;

        var ledger = new Ledger();
        var lastSnapshot = restored;
        var lastSnapshotAt = world.Time.Time;
        world.Progress.AddSource(() =>
        {
            lastSnapshot = Capture(world);
            lastSnapshotAt = world.Time.Time;
        });
        AutoplayBot.Attach(world, input);
        var started = world.Time.Time;
        // A kill lands at a random moment of the piece; a step change ends a piece at once, so that the next
        // one starts in that step.
        var length = kill ? PieceSeconds * random.NextDouble() : PieceSeconds;
        while (world.Time.Time - started < length && Step(world) == startStep && MallIndex(world) == startMall)
        {
            world.Step();
        }
        var wallet = GameManager.Instance!.TotalCash;
        var played = world.Time.Time - started;
        double loss;
        if (kill)
        {
            world.Progress.WaitForWriter();
            files.FailingStep = FileStep.Create;
            loss = world.Time.Time - lastSnapshotAt;
        }
        else
        {
            world.Quit();
            loss = 0;
        }
        ledger.Dispose();
        return new PieceEnd(restored, lastSnapshot, startStep, startMall, played, loss, wallet - walletAtStart - ledger.Earned + ledger.Spent);
    }

    private static int Step(World world) => world.Preferences.GetInt(PreferenceKeys.TutorialIndex, 1);

    private static int MallIndex(World world) => world.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0);

    /// <summary>What the saves hold of the game in play: the wallet, the player, the tutorial and every record of the mall.</summary>
    private static string Capture(World world)
    {
        var prefs = world.Preferences;
        var mall = Mall.Instance!;
        var lines = new List<string>
        {
            $"wallet {prefs.GetInt(PreferenceKeys.TotalCash)} pile {prefs.GetInt(PreferenceKeys.StartCash, -1)}",
            $"player {prefs.GetInt(PreferenceKeys.PlayerSpeedLevel, 1)}/{prefs.GetInt(PreferenceKeys.PlayerCapacityLevel, 1)} tutorial {Step(world)} mall {MallIndex(world)}",
        };
        foreach (var shop in mall._MallDataSO.AllShops.Take(mall._MallShops.Length))
        {
            lines.Add($"{shop.name} price {shop.PriceToUnlockShop}"
                + $" racks {string.Join(",", shop._DisplayRacksData.Select(r => $"{r._UnlockPrice}:{r._UsedSpace}"))}"
                + $" counters {string.Join(",", shop._CashCountersdata.Select(c => $"{OpenLevel(c)}:{c._UnlockPrice}:{c._currentCashOnCounter}:{c._currentProcessedItemsByCounter.ToString("R", CultureInfo.InvariantCulture)}"))}"
                + $" helpers {string.Join(",", shop._HelperSpeedUpgradelevels.Zip(shop._HelperCapacityUpgradelevels, (s, c) => $"{s}/{c}"))}"
                + $" cashiers {string.Join(",", shop._CashierSpeedUpgradelevels.Zip(shop._CashierProcessLimitUpgradelevels, (s, p) => $"{s}/{p}"))}");
        }
        var extras = mall._MallDataSO.MallExtras;
        lines.Add($"vending {string.Join(",", (extras._VendingMachineUnlocks ?? []).Select((u, i) => $"{u}:{extras._VendingMachineStockCounts[i]}:{extras._VendingMachineHoldingCash[i]}"))}");
        return string.Join("\n", lines);
    }

    // The last bill of a counter's price may still be in the air at a snapshot: paid in full, the counter opens
    // when the game starts again, as it would have when the bill landed.
    private static int OpenLevel(CashCounterData counter) => counter._UnlockPrice <= 0 ? Math.Max(1, counter._Upgradelevel) : counter._Upgradelevel;

    private static string Diff(string expected, string actual)
    {
        var want = expected.Split('\n');
        var got = actual.Split('\n');
        return string.Join("\n", want.Zip(got).Where(p => p.First != p.Second).Select(p => $"- {p.First}\n+ {p.Second}"));
    }

    private sealed record PieceEnd(string Restored, string LastSnapshot, int Step, int Mall, double Played, double KillLoss, long WalletBalance);

    /// <summary>The cash earned and spent on this thread's world while it lives.</summary>
    private sealed class Ledger : IDisposable
    {
        private readonly int thread = Environment.CurrentManagedThreadId;

        public Ledger()
        {
            GameEvents.CashEarned += OnEarned;
            GameEvents.CashSpent += OnSpent;
        }

        public long Earned { get; private set; }

        public long Spent { get; private set; }

        public void Dispose()
        {
            GameEvents.CashEarned -= OnEarned;
            GameEvents.CashSpent -= OnSpent;
        }

        private void OnEarned(int amount)
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                Earned += amount;
            }
        }

        private void OnSpent(int amount)
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                Spent += amount;
            }
        }
    }

    private sealed class Chain
    {
        private int pieces;
        private int kills;

        public double GameSeconds { get; private set; }

        public int PiecesInSecondMall { get; private set; }

        public SortedSet<int> StepsRestartedIn { get; } = [];

        public double LargestKillLoss { get; private set; }

        public string Summary =>
            $"{pieces} pieces ({pieces - kills} quits, {kills} kills), {GameSeconds / 60:0.0} game minutes, "
            + $"restarted in tutorial steps {string.Join(",", StepsRestartedIn)}, {PiecesInSecondMall} pieces in the second mall, "
            + $"largest loss at a kill {LargestKillLoss:0.000} game seconds";

        public void Add(PieceEnd end, bool kill)
        {
            pieces++;
            kills += kill ? 1 : 0;
            GameSeconds += end.Played;
            StepsRestartedIn.Add(end.Step);
            PiecesInSecondMall += end.Mall == 1 ? 1 : 0;
            LargestKillLoss = Math.Max(LargestKillLoss, end.KillLoss);
        }
    }
}
