namespace Mercavo.Platform;

/// <summary>The consent service's status; <see cref="Required"/> is 2.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
