namespace CorbelayMonetization;

/// <summary>Screen places of AdMob views, in the service's numbering.</summary>
public enum AdmobPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
