using System.Runtime.CompilerServices;
using Mercavo.Engine;

namespace Mercavo.Testing;

/// <summary>
/// Keeps the tests strict under the frame loop's failure containment: a failing call that the loop catches
/// throws out of the frame instead, so the test that caused it fails at once with the original exception, as
/// it would in an engine without containment. Tests of the containment itself relax this for their thread.
/// </summary>
internal static class StrictFailures
{
    [ThreadStatic]
    private static int relaxed;

    [ModuleInitializer]
    internal static void Install() => LifecycleFailures.Contained += Throw;

    /// <summary>Lets the frame loop contain failures on this thread until the result is disposed.</summary>
    public static IDisposable Relax()
    {
        relaxed++;
        return new Relaxation();
    }

    private static void Throw(ContainedFailure failure)
    {
        if (relaxed == 0)
        {
            throw new ContainedFailureException(failure);
        }
    }

    private sealed class Relaxation : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                relaxed--;
            }
        }
    }
}
