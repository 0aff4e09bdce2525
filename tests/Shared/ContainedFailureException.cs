using Mercavo.Engine;

namespace Mercavo.Testing;

/// <summary>A failing call of the frame loop, thrown out of the frame so that the test fails.</summary>
internal sealed class ContainedFailureException(ContainedFailure failure)
    : Exception($"{failure.Call} of {failure.ComponentName} on '{failure.ObjectName}' failed.", failure.Exception);
