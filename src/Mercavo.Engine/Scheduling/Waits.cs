namespace Mercavo.Engine;

/// <summary>Yield this from a routine to resume after a number of game seconds.</summary>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Yield this from a routine to resume after a number of real seconds (ignores time scale).</summary>
public sealed record WaitForSecondsRealtime(float Seconds);

/// <summary>Yield this from a routine to resume at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield this from a routine to resume in the first frame where the condition holds.</summary>
public sealed record WaitUntil(Func<bool> Condition);

/// <summary>Yield this from a routine to resume in the first frame where the condition no longer holds.</summary>
public sealed record WaitWhile(Func<bool> Condition);
