namespace CorbelayMonetization;

/// <summary>The ad unit and format of an AdMob request, kept for the revenue reports of what it loads.</summary>
public readonly record struct AdmobImpressionData(string adUnit, AdType adType);
