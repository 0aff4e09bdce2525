using Mercavo.Core;

namespace Mercavo.Tests.Save;

/// <summary>
/// A child process saves a mall's records in a loop (each round a new generation, every number in a
/// record being its generation) and is killed at random moments; after each kill every record file must
/// be a whole generation, the files must be at most one generation apart, and no file may go back. The
/// campaign runs its full number of kills however long the machine takes for them.
/// </summary>
[Trait("Category", "Soak")]
[Collection(ChildProcessCollection.Name)]
public sealed class SaveCrashTests
{
    private const int Kills = 300;
    private const int Workers = 4;
    private const int ShopCount = 5;

    [Fact]
    public void Killing_a_saving_process_at_any_moment_leaves_whole_generations()
    {
        var host = CrashHost.Locate();
        var started = 0;
        var checkedKills = 0;
        var killsMidWrite = 0;

        Parallel.For(0, Workers, worker =>
        {
            using var directory = new TempDirectory();
            var random = new Random(1000 + worker);
            var newest = 0;
            while (Interlocked.Increment(ref started) <= Kills)
            {
                host.RunAndKill(directory.Path, newest + 1, TimeSpan.FromMilliseconds(random.Next(0, 30)));
                if (Directory.EnumerateFiles(directory.Path, "*.tmp").Any())
                {
                    Interlocked.Increment(ref killsMidWrite);
                }
                newest = CheckWholeGenerations(directory.Path, newest);
                Interlocked.Increment(ref checkedKills);
            }
        });

        Assert.Equal(Kills, checkedKills);
        Assert.True(killsMidWrite > 0, "no kill landed in the middle of a write");
    }

    /// <summary>Checks every file and returns the newest generation on disk.</summary>
    private static int CheckWholeGenerations(string directory, int newestBefore)
    {
        var shops = Enumerable.Range(1, ShopCount).Select(i => ReadGeneration(directory, "CrashShop" + i, bytes => ShopGeneration(RecordDecoder.DecodeShop(bytes)))).ToArray();
        var extras = ReadGeneration(directory, "CrashMall", bytes => ExtrasGeneration(RecordDecoder.DecodeMallExtras(bytes)));
        int[] saveOrder = [.. shops, extras];

        // Files are saved in order, so a later file is at most one generation behind the first.
        for (var i = 1; i < saveOrder.Length; i++)
        {
            Assert.InRange(saveOrder[i], saveOrder[0] - 1, saveOrder[i - 1]);
        }
        Assert.True(saveOrder[^1] >= newestBefore, $"a file went back to generation {saveOrder[^1]} after {newestBefore} was complete");
        return saveOrder[0];
    }

    private static int ReadGeneration(string directory, string name, Func<byte[], int> decode)
    {
        var path = Path.Combine(directory, name + ".dat");
        var generation = decode(File.ReadAllBytes(path));
        if (File.Exists(path + ".bak"))
        {
            // Equal when the kill came after the previous file was linked as ".bak" and before the rename.
            Assert.True(decode(File.ReadAllBytes(path + ".bak")) <= generation, $"{name}'s previous generation is newer");
        }
        return generation;
    }

    private static int ShopGeneration(ShopData shop)
    {
        var g = shop.PriceToUnlockShop;
        Assert.Equal(Enumerable.Repeat(new RacksData { _ItemType = ItemType.Pizza, _UsedSpace = g, _UnlockPrice = g, _TotalUnlockPrice = g, isAdUnlock = true }, 8), shop._DisplayRacksData);
        Assert.Equal(Enumerable.Repeat(ItemType.Shoes_Female, 8), shop._StorageRacksTypes);
        Assert.Equal([g, g, g], shop._HelperSpeedUpgradelevels);
        Assert.Equal([g, g, g], shop._HelperCapacityUpgradelevels);
        Assert.Equal([g, g], shop._CashierSpeedUpgradelevels);
        Assert.Equal([g, g], shop._CashierProcessLimitUpgradelevels);
        Assert.Equal(Enumerable.Repeat(new CashCounterData { _Upgradelevel = g, _UnlockPrice = g, Total_UnlockPrice = g, _currentCashOnCounter = g, _currentProcessedItemsByCounter = g }, 2), shop._CashCountersdata);
        Assert.Equal(g, shop.TotalPriceToUnlockShop);
        return g;
    }

    private static int ExtrasGeneration(MallExtrasData extras)
    {
        var g = extras._VendingMachineStockCounts[0];
        Assert.Equal([true, true], extras._VendingMachineUnlocks);
        Assert.Equal([g, g], extras._VendingMachineStockCounts);
        Assert.Equal([g, g], extras._VendingMachineHoldingCash);
        Assert.Equal([g, g], extras._VendingMachineHoldingPhysicalCash);
        return g;
    }
}
