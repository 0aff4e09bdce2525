namespace CorbelayMonetization;

/// <summary>The services that receive paid-impression events.</summary>
public enum PaidEventsSDKs
{
    None = 0,
    Firebase = 1,
    Adjust = 4,
}
