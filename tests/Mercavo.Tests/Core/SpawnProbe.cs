using Mercavo.Engine;

namespace Mercavo.Tests.Core;

/// <summary>Reports every time its object is switched on, which is how the mall sends a pooled customer out.</summary>
internal sealed class SpawnProbe : Component
{
    public Action? Spawned;

    protected override void OnEnable() => Spawned?.Invoke();
}
