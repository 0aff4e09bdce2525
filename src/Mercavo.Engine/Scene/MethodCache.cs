/*
 * Turns a method name into a compiled delegate that runs it on a component. Find caches the result
 * per type and name, including null for a name not found, so later calls skip Resolve's reflection
 * and compilation.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Mercavo.Engine;

/// <summary>Finds parameterless methods by name for delayed calls and animation events.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

    public static Action<Component>? Find(Type type, string name) => Cache.GetOrAdd((type, name), Resolve);

    private static Action<Component>? Resolve((Type Type, string Name) key)
    {
        // Each level is searched separately because a lookup on the derived type omits private
        // methods of its base classes.
        for (var t = key.Type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                var parameter = Expression.Parameter(typeof(Component));
                var call = Expression.Call(Expression.Convert(parameter, t), method);
                return Expression.Lambda<Action<Component>>(call, parameter).Compile();
            }
        }
        return null;
    }
}
