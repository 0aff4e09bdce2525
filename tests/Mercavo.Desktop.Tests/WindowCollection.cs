namespace Mercavo.Desktop.Tests;

/// <summary>Tests that open the library's one window per process run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Window";
}
