/*
 * Breaks level content on purpose and checks that ContentLoader.Load refuses it with an
 * InvalidDataException whose message says where the problem lies. The Breaks table holds the cases
 * that are a plain JSON edit: BreakNames hands its keys to one theory, which looks the entry up
 * again, applies the edit inside a ContentDirectory, loads it and searches the message for the
 * expected parts. The other tests cover what such an edit cannot express: broken syntax, a missing
 * file, and a manifest that is a pipe, a device or too large.
 */
using System.Text.Json.Nodes;
using Mercavo.Level;

namespace Mercavo.Tests.Level;

/// <summary>
/// The table reaches into the content by fixed index and expects its shop names and counts, so
/// reordering shops or adding racks in those files means updating it too. Several values sit right
/// at a limit: with 6 bag colours the indexes run from 0 to 5, so 6 is the first one refused, and a
/// player table for levels up to 5 needs 6 rows, so removing one leaves the 5 that the message
/// reports. The number 1e39 is valid JSON but lies above the largest float, about 3.4e38, and
/// becomes infinity when converted.
/// </summary>
public class ContentValidationTests
{
    /// <summary>
    /// These paths are relative to the content directory and serve twice: they pick the file to
    /// change and they are the name expected in the message, so the loader has to report them in
    /// this same form, with forward slashes.
    /// </summary>
    private const string Layout0 = "malls/mall0.layout.json";
    private const string Default0 = "malls/mall0.default.json";
    private const string Default1 = "malls/mall1.default.json";
    private const string Balance = "balance.json";

    // Each break: the file it edits, the edit, and what the message must name (file, mall, shop, field, problem).
    private static readonly Dictionary<string, (string File, Action<JsonNode> Edit, string[] Expected)> Breaks = new()
    {
        ["missing shop record"] = (Default0, n => n["AllShops"]!.AsArray().RemoveAt(4),
            [Default0, "mall 0 'FirstMall'", "'AllShops'", "5 shops", "4 shop records"]),
        ["record name differs from shop"] = (Default0, n => n["AllShops"]![1]!["name"] = "Toys",
            [Default0, "shop 1 'Shop3'", "'AllShops[1].name'", "'Toys'"]),
        ["record name reused by the other mall"] = (Default1, n => n["name"] = "Shop3",
            [Default1, "mall 1 'SecondMall'", "field 'name'", "'Shop3' is already used by mall 0 AllShops[1].name"]),
        ["record name is a path"] = (Default0, n => n["name"] = "../outside",
            [Default0, "mall 0", "'name'", "not a usable record file name"]),
        ["display rack entries differ from racks"] = (Default0, n => n["AllShops"]![0]!["_DisplayRacksData"]!.AsArray().RemoveAt(3),
            [Default0, "shop 0 'Shop2'", "'AllShops[0]._DisplayRacksData'", "4 display racks", "3 entries"]),
        ["storage type differs from the rack"] = (Default0, n => n["AllShops"]![1]!["_StorageRacksTypes"]![1] = "Cloth_Male",
            [Default0, "shop 1 'Shop3'", "'AllShops[1]._StorageRacksTypes[1]'", "Sports_BasketBall"]),
        ["stocked good without an open rack"] = (Default0, n => SetRackPrice(n, shop: 1, rack: 1, price: 700),
            [Default0, "shop 1 'Shop3'", "'AllShops[1]._DisplayRacksData'", "Sports_BasketBall is stocked", "open from the start"]),
        ["helper level arrays of unequal length"] = (Default0, n => n["AllShops"]![2]!["_HelperCapacityUpgradelevels"]!.AsArray().RemoveAt(0),
            [Default0, "shop 2 'PizzaShop'", "'AllShops[2]._HelperCapacityUpgradelevels'", "as long as"]),
        ["cashier slots differ from counters"] = (Default0, n => n["AllShops"]![3]!["_CashierSpeedUpgradelevels"]!.AsArray().Add(0),
            [Default0, "shop 3 'Shop4'", "'AllShops[3]._CashierSpeedUpgradelevels'", "one entry per cash counter"]),
        ["counter level without a model"] = (Default0, n => n["AllShops"]![0]!["_CashCountersdata"]![0]!["_Upgradelevel"] = 9,
            [Default0, "shop 0 'Shop2'", "'AllShops[0]._CashCountersdata[0]._Upgradelevel'", "7 cash-counter models"]),
        ["counter price beyond exact float"] = (Default0, n => SetCounterPrice(n, shop: 1, counter: 0, price: 20_000_000),
            [Default0, "shop 1 'Shop3'", "'AllShops[1]._CashCountersdata[0].Total_UnlockPrice'", "16,777,216"]),
        ["shop price above its total"] = (Default0, n => n["AllShops"]![4]!["PriceToUnlockShop"] = n["AllShops"]![4]!["TotalPriceToUnlockShop"]!.GetValue<int>() + 1,
            [Default0, "shop 4 'Shop5'", "'AllShops[4].PriceToUnlockShop'"]),
        ["extras shorter than the vending machines"] = (Default0, n => n["MallExtras"]!["_VendingMachineStockCounts"]!.AsArray().RemoveAt(0),
            [Default0, "mall 0", "'MallExtras._VendingMachineStockCounts'", "one entry per vending machine (2)"]),
        ["too few shopping bags"] = (Layout0, n => n["shoppingBags"] = 4,
            [Layout0, "mall 0", "'shoppingBags'", "found 4"]),
        ["tutorial shops out of order"] = (Layout0, n => SwapShops(n, 0, 1),
            [Layout0, "mall 0", "'shops[0].name'", "Shop2, Shop3, PizzaShop, Shop4, Shop5"]),
        ["pizza outside the service shop"] = (Layout0, n => n["shops"]![0]!["storageRacks"]![0]!["itemType"] = "Pizza",
            [Layout0, "shop 0 'Shop2'", "'shops[0].storageRacks[0].itemType'", "only in the service shop"]),
        ["counter without queue"] = (Layout0, n => n["shops"]![1]!["cashCounters"]![0]!["queuePoints"] = 0,
            [Layout0, "shop 1 'Shop3'", "'shops[1].cashCounters[0].queuePoints'"]),
        ["good missing from the catalogue"] = (Balance, n => n["_ItemsCatalogSo"]!["Items"]!.AsArray().RemoveAt(10),
            [Balance, "mall 0", "'_ItemsCatalogSo.Items'", "Pizza has no catalogue entry"]),
        ["good listed twice in the catalogue"] = (Balance, n => n["_ItemsCatalogSo"]!["Items"]![1]!["_ItemType"] = "Mobile_Mobile",
            [Balance, "'_ItemsCatalogSo.Items[1]._ItemType'", "listed twice"]),
        ["bag colour that does not exist"] = (Balance, n => n["_ItemsCatalogSo"]!["Items"]![0]!["_BagColorIndex"] = 6,
            [Balance, "'_ItemsCatalogSo.Items[0]._BagColorIndex'", "6 bag colours"]),
        ["player table shorter than the upgrade limit"] = (Balance, n => n["_PlayerLvlUpSo"]!["playerLvls"]!.AsArray().RemoveAt(5),
            [Balance, "'_PlayerLvlUpSo.playerLvls'", "levels up to 5", "found 5 rows"]),
        ["cashier row without scan time"] = (Balance, n => n["cashierLvls"]![0]!["scanTime"] = 0,
            [Balance, "'cashierLvls[0]'", "scan time"]),
        ["a player carrying a billion goods"] = (Balance, n => n["_PlayerLvlUpSo"]!["playerLvls"]![2]!["capacity"] = 1_000_000_000,
            [Balance, "'_PlayerLvlUpSo.playerLvls[2]'", "capacity of 1 to 100"]),
        ["a helper upgrade that pays the player"] = (Balance, n => n["helperLvls"]![1]!["priceForNextSpeedLvlUpgrade"] = -500,
            [Balance, "'helperLvls[1]'", "upgrade prices lie in 0 to"]),
        ["a reward that overflows the wallet"] = (Balance, n => n["_ItemsCatalogSo"]!["Items"]![0]!["_Reward"] = 2_000_000_000,
            [Balance, "'_ItemsCatalogSo.Items[0]._Reward'", "1 to 100000"]),
        ["a billion bills in the start pile"] = (Layout0, n => n["startCashPile"]!["bills"] = 1_000_000_000,
            [Layout0, "mall 0", "'startCashPile.bills'", "at most 10000"]),
        ["a billion shopping bags"] = (Layout0, n => n["shoppingBags"] = 1_000_000_000,
            [Layout0, "mall 0", "'shoppingBags'", "at most 1000"]),
        ["a floor a million metres a side"] = (Layout0, n => n["floor"]!["size"] = new JsonArray(1_000_000, 1_000_000),
            [Layout0, "mall 0", "'floor.size'"]),
        ["a floor of nothing"] = (Layout0, n => n["floor"]!["size"] = new JsonArray(0, 0),
            [Layout0, "mall 0", "'floor.size'", "found 0 × 0"]),
        ["an infinite spawn point"] = (Layout0, n => n["customerSpawnPoints"]![1] = JsonNode.Parse("[1e39, 0]"),
            [Layout0, "mall 0", "'customerSpawnPoints[1]'", "finite point"]),
        ["an infinite spawn delay"] = (Layout0, n => n["settings"]!["MaxCustomerSpawnDelay"] = JsonNode.Parse("1e39"),
            [Layout0, "mall 0", "'settings.MaxCustomerSpawnDelay'", "finite number"]),
        ["a rack of a million slots"] = (Layout0, n => n["shops"]![1]!["displayRacks"]![0]!["slots"] = 1_000_000,
            [Layout0, "shop 1 'Shop3'", "'displayRacks[0].slots'", "at most 200"]),
        ["a shop beyond the floor"] = (Layout0, n => n["shops"]![2]!["center"] = new JsonArray(5000, 0),
            [Layout0, "shop 2 'PizzaShop'", "'center'", "within ±1000"]),
        ["list written as null"] = (Layout0, n => n["shops"]![2]!["displayRacks"] = null,
            [Layout0, "broken JSON", "displayRacks"]),
        ["unknown good"] = (Default0, n => n["AllShops"]![0]!["_StorageRacksTypes"]![0] = "Banana",
            [Default0, "broken JSON", "_StorageRacksTypes"]),
    };

    /// <summary>
    /// Hands xUnit the keys alone, since a string can be shown in the test name while the edit
    /// delegates cannot be serialised. MemberData needs this to be public and static.
    /// </summary>
    public static TheoryData<string> BreakNames => [.. Breaks.Keys];

    [Theory]
    [MemberData(nameof(BreakNames))]
    public void A_broken_file_stops_the_start_with_a_message_naming_file_mall_shop_and_field(string name)
    {
        var (file, edit, expected) = Breaks[name];
        using var content = new ContentDirectory();
        // The edit has to be on disk before Load runs, because the loader is given nothing but the
        // directory path. If a property or index the edit relies on is gone, the edit itself
        // throws and the case fails here, before any message is checked.
        content.Edit(file, edit);

        // Throws accepts exactly InvalidDataException and no derived type, so a JsonException or
        // NullReferenceException escaping from the loader fails the case.
        var error = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(content.Path));

        foreach (var part in expected)
        {
            // The comparison is case-sensitive but ignores the order of the parts, so the wording
            // around them may change. Removing one of five shop records, for example, must still
            // give the file, the mall, the field, "5 shops" and "4 shop records".
            Assert.Contains(part, error.Message);
        }
    }

    [Fact]
    public void Broken_json_names_the_file_and_line()
    {
        using var content = new ContentDirectory();
        content.Write(Balance, "{\n  \"bagColors\": [\"#FFFFFF\",\n  oops\n}");

        var error = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(content.Path));

        Assert.Contains("balance.json: broken JSON", error.Message);
        // The message counts lines from one; exceptions of System.Text.Json count from zero and
        // would give 2 for the same spot.
        Assert.Contains("line 3", error.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var content = new ContentDirectory();
        File.Delete(Path.Combine(content.Path, Layout0));

        var error = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(content.Path));

        // StartsWith requires the relative name at the very front, so a message that opens with
        // the full directory path fails.
        Assert.StartsWith($"{Layout0}: cannot be read", error.Message);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("oversized file")]
    public void A_level_file_that_is_no_regular_file_of_sane_size_is_refused_without_hanging_or_filling_memory(string kind)
    {
        using var content = new ContentDirectory();
        var manifest = Path.Combine(content.Path, ContentLoader.ManifestFile);
        // The name has to be free first, because neither mkfifo nor CreateSymbolicLink replaces an
        // existing file.
        File.Delete(manifest);
        switch (kind)
        {
            case "pipe":
                // Opening a pipe for reading waits until something opens it for writing. Nothing
                // does so here, so a loader that simply opened the manifest would hang the test.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [manifest]))
                {
                    // The pipe has to exist before Load looks for the manifest.
                    mkfifo.WaitForExit();
                }
                break;
            case "endless device":
                // Reading this device never reaches an end, so a loader that reads until the end
                // of the file would fill memory.
                File.CreateSymbolicLink(manifest, "/dev/zero");
                break;
            default:
                // Leading spaces are legal JSON and take one byte each in UTF-8, so the file is
                // MaxFileBytes + 2 bytes long and breaks the size limit without breaking the
                // syntax.
                File.WriteAllText(manifest, new string(' ', (int)ContentLoader.MaxFileBytes) + "{}");
                break;
        }

        var error = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(content.Path));

        Assert.StartsWith($"{ContentLoader.ManifestFile}: cannot be read", error.Message);
    }

    /// <summary>
    /// Sets both price fields alike, so the entry never asks more to open than its total and the
    /// case trips over the closed rack alone. The JSON indexer adds a property it does not find, so
    /// a misspelt field name would leave the real price unchanged without an error.
    /// </summary>
    private static void SetRackPrice(JsonNode mall, int shop, int rack, int price)
    {
        var entry = mall["AllShops"]![shop]!["_DisplayRacksData"]![rack]!;
        entry["_UnlockPrice"] = price;
        entry["_TotalUnlockPrice"] = price;
    }

    /// <summary>
    /// Counterpart of SetRackPrice; note that the total is spelt Total_UnlockPrice here. The case
    /// passes 20,000,000 because a float holds every whole number exactly only up to 16,777,216,
    /// which is 2 to the power of 24.
    /// </summary>
    private static void SetCounterPrice(JsonNode mall, int shop, int counter, int price)
    {
        var entry = mall["AllShops"]![shop]!["_CashCountersdata"]![counter]!;
        entry["_UnlockPrice"] = price;
        entry["Total_UnlockPrice"] = price;
    }

    /// <summary>
    /// Swaps two shops by way of clones, because a JsonNode can have only one parent and assigning
    /// one that still sits in the array throws.
    /// </summary>
    private static void SwapShops(JsonNode layout, int a, int b)
    {
        var shops = layout["shops"]!.AsArray();
        // Cloned before the next line overwrites slot a, otherwise shop b would end up in both
        // places.
        var first = shops[a]!.DeepClone();
        shops[a] = shops[b]!.DeepClone();
        shops[b] = first;
    }
}
