using System.Numerics;

namespace Mercavo.Level;

/// <summary>
/// One shop of a mall layout. Positions inside the shop are shop-local: the door is on the −Z side, +Z runs
/// to the back wall; <see cref="Yaw"/> turns the whole shop on the mall floor.
/// </summary>
public sealed record ShopLayout
{
    public required string Name { get; init; }

    /// <summary>The name on the shop's sign; the record name stays what the saves are filed under.</summary>
    public string? DisplayName { get; init; }

    public required Vector2 Center { get; init; }
    public float Yaw { get; init; }
    public required Vector2 Size { get; init; }
    public float DoorWidth { get; init; } = 4f;
    public bool IsServiceShop { get; init; }
    public string Color { get; init; } = "#8FB8DE";
    public int NumberOfItemsIncreasesAfterRacks { get; init; } = 1;
    public int PerRackCustomers { get; init; } = 2;
    public int MaxCustomerSpace { get; init; }
    public int CustomerSpace { get; init; }
    public int UnlockUpgradePriceMultiplier { get; init; } = 1;
    public IReadOnlyList<DisplayRackLayout> DisplayRacks { get; init; } = [];
    public IReadOnlyList<StorageRackLayout> StorageRacks { get; init; } = [];
    public IReadOnlyList<CashCounterLayout> CashCounters { get; init; } = [];
    public IReadOnlyList<int> HelperSlotPrices { get; init; } = [];
    public IReadOnlyList<Vector2> HelperStartPoints { get; init; } = [];
    public IReadOnlyList<Vector2> Bins { get; init; } = [];
    public required Vector2 UpgradeStation { get; init; }
    public required Vector2 InvestorPoint { get; init; }
    public required Vector2 VipPoint { get; init; }
}
