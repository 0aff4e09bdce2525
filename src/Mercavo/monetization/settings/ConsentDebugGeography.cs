namespace CorbelayMonetization;

/// <summary>The consent service's debug geography: where it pretends the device is.</summary>
public enum ConsentDebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
