using Mercavo.Core;

namespace Mercavo.Tests.Architecture.Probe;

/// <summary>Reads the game's wallet through its manager's singleton, only inside a lambda.</summary>
internal sealed class SingletonReader
{
    public Func<int> Wallet() => () => GameManager.Instance?.TotalCash ?? 0;
}
