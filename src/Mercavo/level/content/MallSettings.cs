/*
 * Holds the mall's tuning values as an immutable record. Each property starts from the default
 * written beside it, so a caller names just the values that differ, and a later change means a
 * copy made with a with expression. Delays come as Min and Max pairs, and the defaults keep Min at
 * or below Max, for instance 300 and 301.
 */
namespace Mercavo.Level;

/// <summary>The mall's timers and counts, under the mall component's field names.</summary>
public sealed record MallSettings
{
    public float MinCustomerSpawnDelay { get; init; } = 2.5f;
    public float MaxCustomerSpawnDelay { get; init; } = 4f;
    public float MinVIPCustomerSpawnDelay { get; init; } = 300f;
    public float MaxVIPCustomerSpawnDelay { get; init; } = 301f;
    public int VIPCustomerCallAfterShopsUnlock { get; init; } = 2;
    public float MinInvestorCallDelay { get; init; } = 2.5f;
    public float MaxInvestorCallDelay { get; init; } = 4f;
    public int PlayerUpgradeLimit { get; init; } = 5;
    public int InvestorStayTime { get; init; } = 60;
    public int InvestorCallAfterShopsUnlock { get; init; } = 2;
    public int GoldenMallLastingTime { get; init; } = 60;
    public int FeverModeLastingTime { get; init; } = 60;
    public float FeverModeXSpeed { get; init; } = 5f;
    public int PowerUpsAfterShopsUnlock { get; init; } = 3;
    public float PizzaEatingTime { get; init; } = 1f;
    public int minPzzaOderCount { get; init; } = 1;
    public int maxPzzaOderCount { get; init; } = 3;
}
