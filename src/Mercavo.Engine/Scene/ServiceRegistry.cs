namespace Mercavo.Engine;

/// <summary>
/// The outside services a world's game reaches (an address opener, ad networks, analytics sinks …), one
/// instance per interface type, set by the program or a test before the scene is built.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Sets the service of an interface type, replacing the one before.</summary>
    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>The service of an interface type, or null when none is set.</summary>
    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The service of an interface type, made and kept on first use when none is set.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        if (Get<T>() is { } existing)
        {
            return existing;
        }
        var made = create();
        Set(made);
        return made;
    }
}
