using System.Collections;

namespace Mercavo.Engine;

/// <summary>A running routine: an iterator resumed by the world after each of its waits.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Name = NameOf(body);
        frames.Push(body);
    }

    /// <summary>The name of the method that made the routine, for messages.</summary>
    public string Name { get; }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>Whether the routine has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal object? Wait { get; set; }

    internal float WaitUntilGameTime { get; set; }

    internal double WaitUntilRealTime { get; set; }

    internal void Stop() => IsDone = true;

    // An iterator method compiles to a class named "<Method>d__N".
    private static string NameOf(IEnumerator body)
    {
        var type = body.GetType().Name;
        var end = type.IndexOf('>', StringComparison.Ordinal);
        return type.StartsWith('<') && end > 1 ? type[1..end] : type;
    }

    /// <summary>Advances the iterator stack to its next wait; false when finished.</summary>
    internal bool MoveNext(out object? current)
    {
        while (frames.Count > 0 && !IsDone)
        {
            var top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                frames.Push(nested);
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
