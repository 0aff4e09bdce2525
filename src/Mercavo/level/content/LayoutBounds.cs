using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Mercavo.Level;

/// <summary>
/// Keeps the level data within what the machine and the game can build: every number finite, every point on
/// a sane floor, every list, count and size bounded. Without these a start pile of a billion bills or a floor
/// of a million metres a side eats all memory, and a floor of nothing or an infinite point gives a mall that
/// silently serves nobody; with them the start stops naming file, mall, shop and field.
/// </summary>
internal static class LayoutBounds
{
    /// <summary>The largest distance of any point or size from the mall's centre, in metres.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>The smallest and largest side of the mall's floor, in metres (the walking grid has four cells a metre).</summary>
    public const float MinFloorSide = 4f;

    /// <inheritdoc cref="MinFloorSide"/>
    public const float MaxFloorSide = 400f;

    /// <summary>The largest magnitude of any other number (times, speeds, factors).</summary>
    public const float MaxNumber = 1_000_000f;

    /// <summary>The most entries of any list.</summary>
    public const int MaxListLength = 1000;

    /// <summary>Counts that each become scene objects, and their ceilings.</summary>
    public const int MaxBills = 10_000;

    /// <inheritdoc cref="MaxBills"/>
    public const int MaxShoppingBags = 1000;

    /// <inheritdoc cref="MaxBills"/>
    public const int MaxSlots = 200;

    /// <inheritdoc cref="MaxBills"/>
    public const int MaxQueuePoints = 50;

    /// <summary>Per-shop customer figures; the shop keeps its customer space in a byte.</summary>
    public const int MaxCustomerFigure = 200;

    public static void Validate(MallContent mall)
    {
        var layout = mall.Layout;
        Walk(mall, layout, "", inSettings: false);
        var floor = layout.Floor.Size;
        Require(mall, "floor.size", Within(floor.X, MinFloorSide, MaxFloorSide) && Within(floor.Y, MinFloorSide, MaxFloorSide),
            $"each side must be from {MinFloorSide} to {MaxFloorSide} metres, found {floor.X} × {floor.Y}");
        Require(mall, "shoppingBags", layout.ShoppingBags <= MaxShoppingBags, $"at most {MaxShoppingBags}, found {layout.ShoppingBags}");
        Require(mall, "startCashPile.bills", layout.StartCashPile is null || layout.StartCashPile.Bills <= MaxBills,
            $"at most {MaxBills} bills, found {layout.StartCashPile?.Bills}");
        for (var v = 0; v < layout.VendingMachines.Count; v++)
        {
            Require(mall, $"vendingMachines[{v}].slots", layout.VendingMachines[v].Slots <= MaxSlots, $"at most {MaxSlots}, found {layout.VendingMachines[v].Slots}");
        }
        for (var s = 0; s < layout.Shops.Count; s++)
        {
            ValidateShop(mall, s, layout.Shops[s]);
        }
    }

    private static void ValidateShop(MallContent mall, int s, ShopLayout shop)
    {
        var prefix = $"shops[{s}].";
        Require(mall, prefix + "size", Within(shop.Size.X, 1f, MaxFloorSide) && Within(shop.Size.Y, 1f, MaxFloorSide),
            $"each side must be from 1 to {MaxFloorSide} metres, found {shop.Size.X} × {shop.Size.Y}");
        foreach (var (field, value) in new[]
        {
            ("maxCustomerSpace", shop.MaxCustomerSpace), ("customerSpace", shop.CustomerSpace), ("perRackCustomers", shop.PerRackCustomers),
            ("numberOfItemsIncreasesAfterRacks", shop.NumberOfItemsIncreasesAfterRacks), ("unlockUpgradePriceMultiplier", shop.UnlockUpgradePriceMultiplier),
        })
        {
            Require(mall, prefix + field, value is >= 0 and <= MaxCustomerFigure, $"must be from 0 to {MaxCustomerFigure}, found {value}");
        }
        for (var j = 0; j < shop.DisplayRacks.Count; j++)
        {
            Require(mall, $"{prefix}displayRacks[{j}].slots", shop.DisplayRacks[j].Slots <= MaxSlots, $"at most {MaxSlots}, found {shop.DisplayRacks[j].Slots}");
        }
        for (var j = 0; j < shop.StorageRacks.Count; j++)
        {
            Require(mall, $"{prefix}storageRacks[{j}].boxes", shop.StorageRacks[j].Boxes <= MaxSlots, $"at most {MaxSlots}, found {shop.StorageRacks[j].Boxes}");
        }
        for (var k = 0; k < shop.CashCounters.Count; k++)
        {
            Require(mall, $"{prefix}cashCounters[{k}].queuePoints", shop.CashCounters[k].QueuePoints <= MaxQueuePoints,
                $"at most {MaxQueuePoints}, found {shop.CashCounters[k].QueuePoints}");
        }
    }

    private static void Walk(MallContent mall, object? value, string path, bool inSettings)
    {
        switch (value)
        {
            case null or string or bool or int or Enum:
                return;
            case float f:
                Require(mall, path, float.IsFinite(f) && MathF.Abs(f) <= MaxNumber, $"must be a finite number within ±{MaxNumber}, found {f}");
                return;
            case Vector2 point:
                Require(mall, path, IsPoint(point.X) && IsPoint(point.Y),
                    $"must be a finite point or size within ±{MaxCoordinate} metres, found ({point.X}, {point.Y})");
                return;
            case ICollection list:
                Require(mall, path, list.Count <= MaxListLength, $"at most {MaxListLength} entries, found {list.Count}");
                var i = 0;
                foreach (var item in list)
                {
                    Walk(mall, item, $"{path}[{i++}]", inSettings);
                }
                return;
        }
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0)
            {
                continue;
            }
            // The mall settings keep the spelling of their names; everything else is written in camel case.
            var name = inSettings ? property.Name : JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            var child = path.Length == 0 ? name : path + "." + name;
            Walk(mall, property.GetValue(value), child, inSettings || (path.Length == 0 && name == "settings"));
        }
    }

    private static bool IsPoint(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxCoordinate;

    private static bool Within(float value, float low, float high) => value >= low && value <= high;

    private static void Require(MallContent mall, string field, bool condition, string problem)
    {
        if (condition)
        {
            return;
        }
        const string shopPrefix = "shops[";
        if (field.StartsWith(shopPrefix, StringComparison.Ordinal) && field.IndexOf(']') is var close and > 0
            && int.TryParse(field.AsSpan(shopPrefix.Length, close - shopPrefix.Length), out var shop) && shop < mall.Layout.Shops.Count)
        {
            throw LevelDataProblem.InShop(mall.LayoutFile, mall, shop, close + 2 <= field.Length ? field[(close + 2)..] : "", problem);
        }
        throw LevelDataProblem.InMall(mall.LayoutFile, mall, field, problem);
    }
}
