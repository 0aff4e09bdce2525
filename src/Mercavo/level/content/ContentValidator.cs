/*
 * Checks loaded content as a whole and throws at the first broken rule. Validate confirms the
 * number of malls, then takes each mall through bounds, balance, layout and default data, the
 * tutorial order for mall 0, and its shops. The checks that span malls come last: unique record
 * names and every good sold somewhere. ValidateMall runs before the shop checks, so by then the
 * layout and the default data are known to have equally many shops.
 */
using Mercavo.Core;

namespace Mercavo.Level;

/// <summary>
/// Checks what the game's code relies on and never checks itself: counts that must match between the layout
/// and the default data, unique record names, goods that can be ordered and shown, table sizes and ranges.
/// </summary>
internal static class ContentValidator
{
    /// <summary>The shops of the first mall in tutorial order; the tutorial finds them by these names.</summary>
    public static readonly string[] TutorialShops = ["Shop2", "Shop3", "PizzaShop", "Shop4", "Shop5"];

    public static void Validate(GameContent content)
    {
        if (content.Malls.Count != 2)
        {
            throw new InvalidDataException($"{ContentLoader.ManifestFile}: field 'malls': the game has two malls, found {content.Malls.Count}.");
        }
        foreach (var mall in content.Malls)
        {
            // Bounds go first, so numbers are finite and lists are capped before the checks below
            // compare and walk them.
            LayoutBounds.Validate(mall);
            BalanceValidator.Validate(mall);
            ValidateMall(mall);
            if (mall.Index == 0)
            {
                ValidateTutorialMall(mall);
            }
            for (var s = 0; s < mall.Layout.Shops.Count; s++)
            {
                ShopValidator.Validate(mall, s);
            }
        }
        ValidateRecordNames(content);
        ValidateEveryGoodSold(content);
    }

    /// <summary>
    /// Sets the lower limits that LayoutBounds leaves open; for example, ShoppingBags must be at
    /// least 6 here and at most 1000 there. It ends with the default data, whose array lengths are
    /// compared with this layout.
    /// </summary>
    private static void ValidateMall(MallContent mall)
    {
        var layout = mall.Layout;
        var file = mall.LayoutFile;
        var settings = layout.Settings;
        Require(layout.Shops.Count > 0, file, mall, "shops", "a mall needs at least one shop");
        Require(layout.CustomerSpawnPoints.Count > 0, file, mall, "customerSpawnPoints", "visitors need at least one spawn point");
        Require(layout.ShoppingBags >= 6, file, mall, "shoppingBags", $"customers order up to 6 units and need a bag each, found {layout.ShoppingBags}");
        // Equal delays pass, giving a fixed period; as the minimum is above 0, the maximum must be
        // too.
        Require(settings.MinCustomerSpawnDelay > 0 && settings.MinCustomerSpawnDelay <= settings.MaxCustomerSpawnDelay,
            file, mall, "settings.MinCustomerSpawnDelay", "must be above 0 and not above MaxCustomerSpawnDelay");
        Require(settings.minPzzaOderCount >= 1 && settings.minPzzaOderCount <= settings.maxPzzaOderCount,
            file, mall, "settings.minPzzaOderCount", "must be at least 1 and not above maxPzzaOderCount");
        Require(settings.PlayerUpgradeLimit >= 1, file, mall, "settings.PlayerUpgradeLimit", "must be at least 1");
        Require(settings.MaxInvestorCallDelay > 0 && settings.MaxVIPCustomerSpawnDelay > 0,
            file, mall, "settings.MaxInvestorCallDelay", "the investor and VIP periods must be above 0");
        // No pile at all is fine here; only ValidateTutorialMall insists on one, for mall 0.
        Require(layout.StartCashPile is null || (layout.StartCashPile.StartCashAmount > 0 && layout.StartCashPile.Bills > 0),
            file, mall, "startCashPile", "the starting pile needs an amount and at least one bill");
        // The count is tested as well because All is true for an empty list.
        Require(layout.CustomerColors.Count > 0 && layout.CustomerColors.All(ColorText.IsValid),
            file, mall, "customerColors", "customers need at least one look, each a colour like #RRGGBB");
        for (var v = 0; v < layout.VendingMachines.Count; v++)
        {
            Require(layout.VendingMachines[v].Slots > 0, file, mall, $"vendingMachines[{v}].slots", "a vending machine needs at least one goods slot");
            Require(layout.VendingMachines[v].UnlockVideoBarTotalTime > 0, file, mall, $"vendingMachines[{v}].unlockVideoBarTotalTime", "must be above 0");
        }
        ValidateDefaultAsset(mall);
    }

    /// <summary>
    /// Compares the default data with the layout it belongs to. The counts must be equal, so
    /// surplus records fail just like missing ones; adding a shop or vending machine to the layout
    /// means extending these arrays too.
    /// </summary>
    private static void ValidateDefaultAsset(MallContent mall)
    {
        var data = mall.DefaultData;
        var file = mall.DefaultDataFile;
        Require(RecordName.IsValid(data.name), file, mall, "name", $"'{data.name}' is not a usable record file name");
        Require(data.AllShops.Length == mall.Layout.Shops.Count, file, mall, "AllShops",
            $"the mall has {mall.Layout.Shops.Count} shops but the default data has {data.AllShops.Length} shop records");
        var extras = data.MallExtras;
        var machines = mall.Layout.VendingMachines.Count;
        // A missing array gives a null length, which equals no number, so it fails even when the
        // mall has no vending machines; such a mall needs an empty array. The three checks below
        // work the same way.
        Require(extras._VendingMachineUnlocks?.Length == machines, file, mall, "MallExtras._VendingMachineUnlocks",
            $"must have one entry per vending machine ({machines})");
        Require(extras._VendingMachineStockCounts?.Length == machines, file, mall, "MallExtras._VendingMachineStockCounts",
            $"must have one entry per vending machine ({machines})");
        Require(extras._VendingMachineHoldingCash?.Length == machines, file, mall, "MallExtras._VendingMachineHoldingCash",
            $"must have one entry per vending machine ({machines})");
        Require(extras._VendingMachineHoldingPhysicalCash?.Length == machines, file, mall, "MallExtras._VendingMachineHoldingPhysicalCash",
            $"must have one entry per vending machine ({machines})");
    }

    private static void ValidateTutorialMall(MallContent mall)
    {
        Require(mall.Layout.StartCashPile is not null, mall.LayoutFile, mall, "startCashPile", "the tutorial starts with a pile of cash beside the first shop");
        var shops = mall.Layout.Shops;
        for (var i = 0; i < TutorialShops.Length; i++)
        {
            // The count is tested before the index, so a mall with three shops fails at i = 3 with
            // this message rather than an index error. Shops after the listed ones may have any
            // name.
            Require(i < shops.Count && shops[i].Name == TutorialShops[i], mall.LayoutFile, mall, $"shops[{i}].name",
                $"the tutorial's shops are, in order, {string.Join(", ", TutorialShops)}");
        }
    }

    /// <summary>
    /// Claims each mall's own name and then its shop names in one dictionary shared by all malls.
    /// Case is ignored, so 'Shop2' in one mall and 'shop2' in the other clash, as their files would
    /// on a file system that ignores case.
    /// </summary>
    private static void ValidateRecordNames(GameContent content)
    {
        // Shop records and mall assets share one data directory, so every name must differ from every other.
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var mall in content.Malls)
        {
            Claim(seen, mall.DefaultData.name, mall.DefaultDataFile, mall, "name");
            for (var s = 0; s < mall.DefaultData.AllShops.Length; s++)
            {
                Claim(seen, mall.DefaultData.AllShops[s].name, mall.DefaultDataFile, mall, $"AllShops[{s}].name");
            }
        }
    }

    private static void Claim(Dictionary<string, string> seen, string name, string file, MallContent mall, string field)
    {
        if (seen.TryGetValue(name, out var first))
        {
            throw LevelDataProblem.InMall(file, mall, field, $"record name '{name}' is already used by {first}; record files share one directory");
        }
        // Stores where the name was first used, such as 'mall 0 AllShops[1].name', so that a later
        // clash can point to both places.
        seen[name] = $"mall {mall.Index} {field}";
    }

    /// <summary>
    /// Collects the rack types of all shop records in all malls and subtracts them from the
    /// ItemType values. One shop in either mall is enough for a good, so a mall need not sell
    /// everything itself.
    /// </summary>
    private static void ValidateEveryGoodSold(GameContent content)
    {
        var sold = content.Malls
            .SelectMany(m => m.DefaultData.AllShops)
            .SelectMany(s => s._StorageRacksTypes)
            .ToHashSet();
        var missing = Enum.GetValues<ItemType>().Where(t => !sold.Contains(t)).ToList();
        if (missing.Count > 0)
        {
            // The problem belongs to no single mall, but the message needs one, so mall 0 is
            // named; Validate has already made sure it exists.
            var mall = content.Malls[0];
            throw LevelDataProblem.InMall(mall.LayoutFile, mall, "shops[].storageRacks",
                $"no shop of any mall sells {string.Join(", ", missing)}");
        }
    }

    /// <summary>
    /// Callers build the message before the condition is looked at, so the text must not touch what
    /// the condition guards. The tutorial check, for example, puts the index in its text but does
    /// not read shops[i] there.
    /// </summary>
    private static void Require(bool condition, string file, MallContent mall, string field, string problem)
    {
        if (!condition)
        {
            throw LevelDataProblem.InMall(file, mall, field, problem);
        }
    }
}
