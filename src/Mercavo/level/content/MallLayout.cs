/*
 * Holds one mall's layout as ContentLoader reads it from JSON. Members marked required must be
 * present or reading fails; the others fall back to the defaults here, which the validators then
 * judge. Left out, Shops, CustomerSpawnPoints and CustomerColors stay empty and are refused.
 */
using System.Numerics;

namespace Mercavo.Level;

/// <summary>The floor plan of one mall: its shops, walls, volumes, points and vending machines.</summary>
public sealed record MallLayout
{
    public required string Name { get; init; }
    public required Area Floor { get; init; }
    public MallSettings Settings { get; init; } = new();
    /// <summary>
    /// The default is exactly the minimum ContentValidator accepts.
    /// </summary>
    public int ShoppingBags { get; init; } = 6;
    public CameraLayout Camera { get; init; } = new();
    public float CustomerSpeed { get; init; } = 7f;
    public required Vector2 PlayerStart { get; init; }
    /// <summary>
    /// Null means no starting pile, which is refused for mall 0.
    /// </summary>
    public CashPileLayout? StartCashPile { get; init; }
    public IReadOnlyList<Vector2> CustomerSpawnPoints { get; init; } = [];
    public required Vector2 ExitPoint { get; init; }
    public required Vector2 HelperSpawnPoint { get; init; }
    public required Vector2 CashierSpawnPoint { get; init; }
    public required Area Hallway { get; init; }
    public required Area DoubleRewardArea { get; init; }
    public required Area AutoFillArea { get; init; }
    public required Vector2 PassiveIncome { get; init; }
    public IReadOnlyList<string> CustomerColors { get; init; } = [];
    public IReadOnlyList<WallLayout> Walls { get; init; } = [];
    public IReadOnlyList<VendingMachineLayout> VendingMachines { get; init; } = [];
    /// <summary>
    /// Order matters: default data needs equally many shop records, and mall 0 must begin with the
    /// tutorial's shops.
    /// </summary>
    public IReadOnlyList<ShopLayout> Shops { get; init; } = [];
}
