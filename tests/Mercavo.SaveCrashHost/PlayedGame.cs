using System.Diagnostics;
using System.Globalization;
using Mercavo.Core;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.SaveCrashHost;

/// <summary>
/// The real game played by the bot until the process is killed. It prints "start T" with the cash held once
/// the saved progress is loaded, "snap MS T" whenever a save snapshot is taken (MS: real milliseconds since
/// "ready") and "frame MS T" after every frame, where T is all the cash the game holds: the wallet, the
/// starting pile, the cash on counters and what was paid into elements still locked (followed by those four parts).
/// </summary>
public static class PlayedGame
{
    private const double FrameSeconds = 1.0 / 60;

    public static void Run(string directory, int seed, double fastSeconds)
    {
        var options = new LaunchOptions { Headless = true, Autoplay = true, AssumeOnline = true, DataDirectory = directory, Seed = seed };
        using var host = new GameHost(options, new FixedFrameClock(), deviceInput: null, audio: null);
        var world = host.World;
        var output = Console.Out;
        host.Step();
        output.WriteLine($"start {Total(world)}");
        var clock = new Stopwatch();
        world.Progress.AddSource(() => output.WriteLine($"snap {Milliseconds(clock)} {Total(world)}"));
        while (world.Time.Time < fastSeconds)
        {
            host.Step();
        }
        clock.Start();
        output.WriteLine("ready");
        output.Flush();
        for (long frame = 1; ; frame++)
        {
            host.Step();
            output.WriteLine($"frame {Milliseconds(clock)} {Total(world)}");
            output.Flush();
            var ahead = (frame * FrameSeconds) - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
    }

    /// <summary>The total, then its parts: wallet, starting pile, counters, paid into locked elements.</summary>
    public static string Total(World world)
    {
        long wallet = GameManager.Instance?.TotalCash ?? 0;
        var pile = world.FindObjectsOfType<CashPileUp>(includeInactive: true).Where(p => !p.IsDestroyed && p.BillsLeft > 0).Sum(p => (long)p.StartCashAmount);
        long counters = 0;
        long paid = 0;
        foreach (var shop in Mall.Instance?._MallShops ?? [])
        {
            paid += shop._PriceToUnlockShop > 0 ? shop.totalUnlockPrice - shop._PriceToUnlockShop : 0;
            paid += shop._DisplayRacks.Where(r => r._UnlockPrice > 0).Sum(r => (long)r.totalUnlockPrice - r._UnlockPrice);
            paid += shop._CashCounters.Where(c => c._UpgradeLvl < 1 && c._UnlockPrice > 0).Sum(c => (long)c._UnlockPriceTotal - c._UnlockPrice);
            counters += shop._CashCounters.Sum(c => (long)c._CashOnCounter);
        }
        return $"{wallet + pile + counters + paid} {wallet} {pile} {counters} {paid}";
    }

    private static string Milliseconds(Stopwatch clock) => clock.Elapsed.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture);
}
