using Mercavo.Tests.Architecture.Probe.Used;

namespace Mercavo.Tests.Architecture.Probe;

/// <summary>Uses <see cref="UsedOnlyInBodies"/> nowhere in its signatures: only inside a lambda and an iterator.</summary>
internal sealed class BodyOnlyUser
{
    public Func<int> Later() => () => UsedOnlyInBodies.Value();

    public IEnumerable<int> Counted()
    {
        yield return UsedOnlyInBodies.Value();
    }
}
