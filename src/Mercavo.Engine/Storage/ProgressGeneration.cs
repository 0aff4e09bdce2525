namespace Mercavo.Engine;

/// <summary>One snapshot of the saved progress: every file it holds, and when it was taken (unknown in older journals).</summary>
public sealed record ProgressGeneration(IReadOnlyDictionary<string, byte[]> Files, DateTime? TakenAt);
