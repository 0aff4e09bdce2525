using CorbelayMonetization;

namespace Mercavo.Platform;

/// <summary>The parameters of a consent update: the under-age tag and the debug settings.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, ConsentDebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
