namespace Mercavo.Desktop.Hosting;

/// <summary>An element that opened during the run, at a game time.</summary>
public readonly record struct UnlockRecord(double GameSeconds, string Kind, string Name);
