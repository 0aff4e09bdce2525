namespace Mercavo.Platform;

/// <summary>AppLovin MAX's record of an ad: the unit, the format's name, the mediated network and the revenue in US dollars.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
