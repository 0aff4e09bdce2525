namespace Mercavo.Desktop.Hosting;

/// <summary>A hire or a level bought during the run, at a game time, under its count name ("hire.cashier", "upgrade.player").</summary>
public readonly record struct PurchaseRecord(double GameSeconds, string Name);
