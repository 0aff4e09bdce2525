using System.CodeDom.Compiler;
using System.Reflection;

namespace Mercavo.Tests.Architecture;

/// <summary>Which namespace of an assembly uses which other namespace of the same assembly, and through which types.</summary>
internal static class NamespaceEdges
{
    /// <summary>Each edge as "From -> To", with the top-level types of "From" that use a type of "To".</summary>
    public static IReadOnlyDictionary<string, SortedSet<string>> Of(Assembly assembly)
    {
        var edges = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes().Where(IsWritten))
        {
            foreach (var used in TypeDependencies.Of(type).Where(used => used.Assembly == assembly && IsWritten(TypeDependencies.TopLevel(used))))
            {
                if (used.Namespace is not { } target || target == type.Namespace)
                {
                    continue;
                }
                var edge = $"{type.Namespace} -> {target}";
                if (!edges.TryGetValue(edge, out var makers))
                {
                    edges[edge] = makers = new SortedSet<string>(StringComparer.Ordinal);
                }
                makers.Add($"{type.FullName} uses {TypeDependencies.TopLevel(used).FullName}");
            }
        }
        return edges;
    }

    /// <summary>A top-level type of a namespace that a developer wrote, not one a source generator emitted.</summary>
    private static bool IsWritten(Type type) =>
        !type.IsNested && type.Namespace is not null && type.GetCustomAttribute<GeneratedCodeAttribute>() is null;
}
