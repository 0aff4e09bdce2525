namespace Mercavo.Engine.Tests.Scene;

/// <summary>
/// The containment tests log errors with whole stack traces on purpose; they run apart from the tests that read
/// the shared log, so those see only their own entries in the file.
/// </summary>
[CollectionDefinition(nameof(FailureContainmentCollection), DisableParallelization = true)]
public sealed class FailureContainmentCollection;
