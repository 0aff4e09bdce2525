namespace Mercavo.Platform;

/// <summary>An AdMob paid event: the value in micros of the currency, and the currency code.</summary>
public readonly record struct AdmobAdValue(long Value, string CurrencyCode);
