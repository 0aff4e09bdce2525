namespace Mercavo.Engine;

/// <summary>One failing call that the frame loop caught: which object, which component, which call, and why.</summary>
public sealed record ContainedFailure(string ObjectName, string ComponentName, string Call, Exception Exception)
{
    /// <summary>The error line the log gets, with the exception's full text for whoever mends it.</summary>
    public string Message =>
        $"{Call} of {ComponentName} on '{ObjectName}' failed and was skipped; the game goes on. {Exception}";
}
