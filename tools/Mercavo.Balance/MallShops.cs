using System.Text.Json;

namespace Mercavo.Balance;

/// <summary>What the level data asks a player to pay for in one mall: its shops, in order, each with its price.</summary>
internal sealed record MallShops(IReadOnlyList<ShopPlan> Shops)
{
    /// <summary>The shops' names, in order.</summary>
    public IReadOnlyList<string> Names => [.. Shops.Select(s => s.Name)];

    /// <summary>Every mall of the level data, in map order.</summary>
    public static IReadOnlyList<MallShops> Read(string contentDirectory)
    {
        using var game = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentDirectory, "game.json")));
        return game.RootElement.GetProperty("malls").EnumerateArray()
            .Select(mall =>
            {
                using var defaults = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentDirectory, mall.GetProperty("defaultData").GetString()!)));
                return new MallShops([.. defaults.RootElement.GetProperty("AllShops").EnumerateArray().Select(ShopPlan.Read)]);
            })
            .ToList();
    }
}

/// <summary>
/// One shop of the level data: its name, its price, and the names under which the run report lists each
/// element of it that has a price (the shop itself, "Shop/DisplayRackN", "Shop/CashCounterN").
/// </summary>
internal sealed record ShopPlan(string Name, int Price, IReadOnlyList<string> PricedElements)
{
    public static ShopPlan Read(JsonElement shop)
    {
        var name = shop.GetProperty("name").GetString()!;
        var racks = shop.GetProperty("_DisplayRacksData").EnumerateArray()
            .Select((rack, i) => (Price: rack.GetProperty("_TotalUnlockPrice").GetInt32(), Name: $"{name}/DisplayRack{i}"));
        var counters = shop.GetProperty("_CashCountersdata").EnumerateArray()
            .Select((counter, i) => (Price: counter.GetProperty("Total_UnlockPrice").GetInt32(), Name: $"{name}/CashCounter{i}"));
        var price = shop.GetProperty("TotalPriceToUnlockShop").GetInt32();
        var elements = racks.Concat(counters).Where(e => e.Price > 0).Select(e => e.Name).Prepend(name);
        return new ShopPlan(name, price, [.. elements]);
    }
}
