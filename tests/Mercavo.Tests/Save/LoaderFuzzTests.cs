/*
 * Three tests damage encoded records in different ways, by cutting, flipping single bits and
 * random edits, and pass the bytes to LoadShop or LoadExtras. Both go through Load, which writes
 * the bytes over the record file, runs the real loader and sorts the result into an Outcome. The
 * loads in a test share the fixture's directory and log entries, so Load clears the entries before
 * each one and removes set-aside files after a fallback.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Save;

/// <summary>
/// Feeds the loader damaged copies of a real record file: every one either loads or falls back to the
/// default with a logged reason, and none escapes the loader with an exception.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    private readonly DataFixture fixture = new();
    private readonly MallDataSO defaults = SampleRecords.Mall("Mall1", 1);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Every_truncation_falls_back()
    {
        var whole = RecordEncoder.Encode(SampleRecords.Shop("Shop1", 7));

        // Runs from the empty file up to one byte short; the whole record is left out because it
        // would load.
        for (var length = 0; length < whole.Length; length++)
        {
            Assert.Equal(Outcome.FellBack, LoadShop(whole[..length]));
        }
    }

    [Fact]
    public void Every_single_bit_flip_loads_or_falls_back()
    {
        var whole = RecordEncoder.Encode(SampleRecords.Shop("Shop1", 7));
        var outcomes = new Dictionary<Outcome, int>();

        for (var bit = 0; bit < whole.Length * 8; bit++)
        {
            var damaged = (byte[])whole.Clone();
            // Bit 13, for example, is byte 1 with mask 1 << 5.
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            var outcome = LoadShop(damaged);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
        }

        // Flips in values load as other values; flips in the structure must be caught.
        Assert.True(outcomes[Outcome.Loaded] > 0 && outcomes[Outcome.FellBack] > 0);
    }

    [Fact]
    public void Random_mutations_load_or_fall_back()
    {
        var shop = RecordEncoder.Encode(SampleRecords.Shop("Shop1", 7));
        var extras = RecordEncoder.Encode(SampleRecords.Extras(3));
        // A fixed seed repeats the same mutations on each run, so a failure can be reproduced.
        var random = new Random(20261222);

        for (var round = 0; round < 3000; round++)
        {
            LoadShop(Mutate(shop, random));
            LoadExtras(Mutate(extras, random));
        }
    }

    /// <summary>
    /// Applies one to five edits to a copy, leaving the original intact for the next round. It
    /// stops early once the bytes are used up, as there is no index left to edit.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        for (var edits = random.Next(1, 6); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                    break;
                case 2:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 16)).Select(_ => (byte)random.Next(256)));
                    break;
                case 3:
                    // Lengths and ids are 32-bit: large and negative values are the interesting ones.
                    var value = random.Next(2) == 0 ? int.MaxValue - random.Next(4) : -random.Next(1, 4);
                    // Writes the low byte first, so -2 becomes FE FF FF FF; near the end only the
                    // bytes that fit are written.
                    for (var i = 0; i < 4 && at + i < bytes.Count; i++)
                    {
                        bytes[at + i] = (byte)(value >> (8 * i));
                    }
                    break;
                default:
                    var from = random.Next(bytes.Count);
                    var count = Math.Min(random.Next(1, 64), bytes.Count - from);
                    // GetRange copies the block first, so inserting into the same list cannot
                    // disturb it.
                    bytes.InsertRange(at, bytes.GetRange(from, count));
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// On arrays == compares references, so this is true only when the loader returned the
    /// default's own array, not one with equal contents.
    /// </summary>
    private Outcome LoadShop(byte[] contents) =>
        Load(contents, "Shop1", () => Data.Load("Shop1", 0, defaults)._DisplayRacksData == defaults.AllShops[0]._DisplayRacksData);

    private Outcome LoadExtras(byte[] contents) =>
        Load(contents, "Mall1", () => Data.LoadMallExtras("Mall1", defaults)._VendingMachineUnlocks == defaults.MallExtras._VendingMachineUnlocks);

    private Outcome Load(byte[] contents, string name, Func<bool> loadFellBack)
    {
        var path = fixture.PathOf(name);
        File.WriteAllBytes(path, contents);
        fixture.Entries.Clear();

        var fellBack = loadFellBack();

        if (!fellBack)
        {
            Assert.True(File.Exists(path));
            return Outcome.Loaded;
        }
        // Exactly one entry is allowed, which holds only because the entries were cleared just
        // before this load.
        var reason = Assert.Single(fixture.Entries);
        Assert.Equal(LogLevel.Error, reason.Level);
        Assert.Contains(path, reason.Message, StringComparison.Ordinal);
        foreach (var aside in Directory.GetFiles(fixture.Directory.Path, name + ".dat.unreadable-*"))
        {
            File.Delete(aside);
        }
        return Outcome.FellBack;
    }

    private enum Outcome
    {
        Loaded,
        FellBack,
    }
}
