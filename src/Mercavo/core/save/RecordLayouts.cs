/*
 * Describes the save records as class layouts for the NRBF format, pairing each runtime type with
 * its member names and kinds. The layouts refer to one another by type: ShopData holds arrays of
 * RacksData, ItemType and CashCounterData, and RacksData holds an ItemType. Because nameof
 * supplies the names, renaming a field of a record also changes the name in its layout.
 */
using static Mercavo.Core.NrbfMember;

namespace Mercavo.Core;

/// <summary>The class layouts of the record files, members in declaration order.</summary>
internal static class RecordLayouts
{
    /// <summary>
    /// The runtime's own name for the field behind an enum value; nameof cannot reach it, hence the
    /// literal.
    /// </summary>
    public const string EnumValueMember = "value__";

    /// <summary>The library the record classes are recorded under.</summary>
    public static readonly string LibraryName = typeof(ShopData).Assembly.FullName!;

    /// <summary>
    /// An enum is laid out as a class with one integer member, whose kind must match the enum's
    /// underlying type.
    /// </summary>
    public static readonly NrbfClass ItemType = new(typeof(ItemType), Of(EnumValueMember, NrbfPrimitive.Int32));

    /// <summary>
    /// Inside this class the bare name means this field, so the members are reached through Core.
    /// </summary>
    public static readonly NrbfClass RacksData = new(
        typeof(RacksData),
        Class(nameof(Core.RacksData._ItemType), typeof(ItemType)),
        Of(nameof(Core.RacksData._UsedSpace), NrbfPrimitive.Int32),
        Of(nameof(Core.RacksData._UnlockPrice), NrbfPrimitive.Int32),
        Of(nameof(Core.RacksData._TotalUnlockPrice), NrbfPrimitive.Int32),
        Of(nameof(Core.RacksData.isAdUnlock), NrbfPrimitive.Boolean));

    public static readonly NrbfClass CashCounterData = new(
        typeof(CashCounterData),
        Of(nameof(Core.CashCounterData._Upgradelevel), NrbfPrimitive.Int32),
        Of(nameof(Core.CashCounterData._UnlockPrice), NrbfPrimitive.Int32),
        Of(nameof(Core.CashCounterData.Total_UnlockPrice), NrbfPrimitive.Int32),
        Of(nameof(Core.CashCounterData._currentCashOnCounter), NrbfPrimitive.Int32),
        Of(nameof(Core.CashCounterData._currentProcessedItemsByCounter), NrbfPrimitive.Single));

    /// <summary>
    /// Arrays of structs or enums go through Class with the array type, arrays of primitives
    /// through ArrayOf. A field added to the struct needs an entry here at the same position.
    /// </summary>
    public static readonly NrbfClass ShopData = new(
        typeof(ShopData),
        String(nameof(Core.ShopData.name)),
        Class(nameof(Core.ShopData._DisplayRacksData), typeof(RacksData[])),
        Class(nameof(Core.ShopData._StorageRacksTypes), typeof(ItemType[])),
        ArrayOf(nameof(Core.ShopData._HelperSpeedUpgradelevels), NrbfPrimitive.Int32),
        ArrayOf(nameof(Core.ShopData._HelperCapacityUpgradelevels), NrbfPrimitive.Int32),
        ArrayOf(nameof(Core.ShopData._CashierSpeedUpgradelevels), NrbfPrimitive.Int32),
        ArrayOf(nameof(Core.ShopData._CashierProcessLimitUpgradelevels), NrbfPrimitive.Int32),
        Class(nameof(Core.ShopData._CashCountersdata), typeof(CashCounterData[])),
        Of(nameof(Core.ShopData.PriceToUnlockShop), NrbfPrimitive.Int32),
        Of(nameof(Core.ShopData.TotalPriceToUnlockShop), NrbfPrimitive.Int32));

    public static readonly NrbfClass MallExtrasData = new(
        typeof(MallExtrasData),
        ArrayOf(nameof(Core.MallExtrasData._VendingMachineUnlocks), NrbfPrimitive.Boolean),
        ArrayOf(nameof(Core.MallExtrasData._VendingMachineStockCounts), NrbfPrimitive.Int32),
        ArrayOf(nameof(Core.MallExtrasData._VendingMachineHoldingCash), NrbfPrimitive.Int32),
        ArrayOf(nameof(Core.MallExtrasData._VendingMachineHoldingPhysicalCash), NrbfPrimitive.Int32));
}
