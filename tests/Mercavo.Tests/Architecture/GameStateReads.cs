using System.Reflection;

namespace Mercavo.Tests.Architecture;

/// <summary>
/// Where code reaches the game's process-wide state: its singletons and every other static field or static
/// property of the game's assembly (constants are copied into the code that uses them and do not count).
/// </summary>
internal static class GameStateReads
{
    /// <summary>"Type reads Member" for each static field or property of <paramref name="game"/> that a body of <paramref name="type"/> reaches.</summary>
    public static IEnumerable<string> Of(Type type, Assembly game) =>
        TypeDependencies.MembersUsedInBodies(type)
            .Select(member => member switch
            {
                FieldInfo { IsStatic: true, IsLiteral: false } field when field.DeclaringType?.Assembly == game => $"{field.DeclaringType.FullName}.{field.Name}",
                MethodInfo { IsStatic: true, IsSpecialName: true } accessor when accessor.DeclaringType?.Assembly == game && IsPropertyAccessor(accessor) =>
                    $"{accessor.DeclaringType.FullName}.{accessor.Name[4..]}",
                _ => null,
            })
            .OfType<string>()
            .Distinct()
            .Select(member => $"{type.FullName} reads {member}");

    private static bool IsPropertyAccessor(MethodInfo method) =>
        method.Name.StartsWith("get_", StringComparison.Ordinal) || method.Name.StartsWith("set_", StringComparison.Ordinal);
}
