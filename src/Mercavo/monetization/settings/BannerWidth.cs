namespace CorbelayMonetization;

/// <summary>Width of the adaptive AdMob banner: the full screen width, or 320.</summary>
public enum BannerWidth
{
    Full = 0,
    Half = 1,
}
