/*
 * Reflects over a component type once to find which lifecycle methods it overrides, and keeps the
 * answer as bit flags per type, so later lookups cost only a dictionary read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mercavo.Engine;

/// <summary>Computes and caches the lifecycle mask of component types.</summary>
internal static class LifecycleMasks
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Compute; that is harmless, since the result
    /// depends only on the type.
    /// </summary>
    public static LifecycleMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static LifecycleMask Compute(Type type)
    {
        var mask = LifecycleMask.None;
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            mask |= LifecycleMask.FixedUpdate;
        }
        if (Overrides(type, nameof(Component.Update)))
        {
            mask |= LifecycleMask.Update;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            mask |= LifecycleMask.LateUpdate;
        }
        // One override of the three is enough: a type with only Update and OnTriggerExit gets 2 |
        // 8 = 10.
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))
            || Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))
            || Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)))
        {
            mask |= LifecycleMask.Triggers;
        }
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision)))
        {
            mask |= LifecycleMask.Collisions;
        }
        if (Overrides(type, nameof(Component.OnApplicationPause), typeof(bool))
            || Overrides(type, nameof(Component.OnApplicationFocus), typeof(bool))
            || Overrides(type, nameof(Component.OnApplicationQuit)))
        {
            mask |= LifecycleMask.ApplicationEvents;
        }
        return mask;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The lookup yields the most derived match for these exact parameter types, so an override
        // inherited from an intermediate base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
