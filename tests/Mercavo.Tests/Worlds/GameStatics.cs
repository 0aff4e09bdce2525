using System.Reflection;
using System.Runtime.CompilerServices;
using Mercavo.Core;

namespace Mercavo.Tests.Worlds;

/// <summary>
/// The game's process-wide state: its singletons, static flags and settings, the components subscribed to its
/// static events and the warn-once memory of record repair. <see cref="Reset"/> puts all of it back as a fresh
/// process has it, so a world that one test builds sees nothing that an earlier test's world left behind.
/// The values are read once, when the test assembly loads, before any test runs; every writable static field
/// of the game's assembly is covered, so a static added later is reset without a change here. The listeners
/// of <see cref="GameEvents"/> are left alone: they are the observers outside the world (a test, the run
/// report's recorders), each of which stops listening itself.
/// </summary>
internal static class GameStatics
{
    private static (FieldInfo Field, object? Value)[] fresh = [];

    [ModuleInitializer]
    internal static void Capture() => fresh = [.. WritableFields().Select(field => (field, field.GetValue(null)))];

    /// <summary>Every writable static field of the game's own types (compiler-made helper types and the observers' notice board aside).</summary>
    public static IEnumerable<FieldInfo> WritableFields() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(type => type != typeof(GameEvents) && !type.ContainsGenericParameters
                && !type.Name.Contains('<', StringComparison.Ordinal) && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && !field.IsInitOnly);

    public static void Reset()
    {
        foreach (var (field, value) in fresh)
        {
            field.SetValue(null, value);
        }
        RecordRepairWarnings().Clear();
    }

    // Record repair names each damaged field once per process.
    private static HashSet<string> RecordRepairWarnings() =>
        (HashSet<string>)typeof(RecordRepair)
            .GetField("Warned", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!;
}
