using System.Collections;
using System.Collections.Concurrent;

namespace Mercavo.Engine;

/// <summary>A running routine: an iterator resumed by the world after each of its waits.</summary>
public sealed class Routine
{
    private static readonly ConcurrentDictionary<Type, string> Names = new();

    private readonly Type bodyType;
    // The iterator running now; those it was started from wait below it (most routines never nest).
    private IEnumerator? top;
    private Stack<IEnumerator>? callers;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        bodyType = body.GetType();
        top = body;
    }

    /// <summary>The name of the method that made the routine, for messages.</summary>
    public string Name => Names.GetOrAdd(bodyType, static type => NameOf(type.Name));

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>Whether the routine has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal object? Wait { get; set; }

    internal float WaitUntilGameTime { get; set; }

    internal double WaitUntilRealTime { get; set; }

    internal void Stop() => IsDone = true;

    // An iterator method compiles to a class named "<Method>d__N".
    private static string NameOf(string type)
    {
        var end = type.IndexOf('>', StringComparison.Ordinal);
        return type.StartsWith('<') && end > 1 ? type[1..end] : type;
    }

    /// <summary>Advances the iterator stack to its next wait; false when finished.</summary>
    internal bool MoveNext(out object? current)
    {
        while (top is not null && !IsDone)
        {
            if (!top.MoveNext())
            {
                top = callers is { Count: > 0 } ? callers.Pop() : null;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                (callers ??= new Stack<IEnumerator>()).Push(top);
                top = nested;
                continue;
            }
            current = top.Current;
            return true;
        }
        IsDone = true;
        current = null;
        return false;
    }
}
